/*
 * Gathers the hint builders at creation and picks one by the row's id. BuildHint throws
 * KeyNotFoundException for an id without a builder, so HintItemMapInteractor asks HasBuilder first
 * and skips such rows.
 */
using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

/// <summary>Owns one builder per hint id and builds the hint items through them.</summary>
[Using]
public sealed class HintFactoryInteractor : CorvelInteractor
{
    public OrderedDictionary<string, IHintBuilder> builderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var builder in CreateComponents<IHintBuilder>())
            if (!builderMap.TryAdd(builder.hintId, builder))
                throw new InvalidOperationException($"Two hint builders have the id \"{builder.hintId}\"");
    }

    public bool HasBuilder(string hintId) => builderMap.ContainsKey(hintId);

    public IHint BuildHint(HintData data) => builderMap[data.id].BuildHint(data);
}

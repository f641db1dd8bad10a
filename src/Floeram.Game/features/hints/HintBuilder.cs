using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

/// <summary>A builder of the hint kind described by <typeparamref name="TInfo"/>; the row's bundle is not read.</summary>
public abstract class HintBuilder<TInfo> : CorvelDomainComponent, IHintBuilder where TInfo : IHintInfo
{
    protected HintContent? content;

    public TInfo info => content!.GetInfo<TInfo>(hintId);

    public abstract string hintId { get; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<HintContent>();
    }

    public abstract IHint BuildHint(HintData data);
}

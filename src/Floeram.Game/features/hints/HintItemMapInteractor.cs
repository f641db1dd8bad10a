using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Features.Hints;

/// <summary>The hints of the table, rebuilt from its rows at every start, in row order.</summary>
[Using]
public sealed class HintItemMapInteractor : CorvelInteractor
{
    public event Action? OnItemsInitializedEvent;

    public OrderedDictionary<string, IHint> itemMap { get; } = new();

    private HintRepository? repository;
    private HintFactoryInteractor? factoryInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<HintRepository>();
        factoryInteractor = GetInteractor<HintFactoryInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnDataSetReadyEvent += h, h => repository!.OnDataSetReadyEvent -= h, OnRepositoryDataSetReady);
    }

    /// <summary>A new list: later changes of the map do not reach it.</summary>
    public List<IHint> GetItems() => new(itemMap.Values);

    private void OnRepositoryDataSetReady(IEnumerable<HintData> rows)
    {
        itemMap.Clear();
        foreach (var row in rows)
        {
            // Rows are never deleted, so a hint the game no longer has keeps its row; it must not stop the boot.
            if (!factoryInteractor!.HasBuilder(row.id))
            {
                Debug.LogWarning($"Hint \"{row.id}\" of the hints table is skipped: the game has no such hint");
                continue;
            }
            itemMap.Add(row.id, factoryInteractor.BuildHint(row));
        }
        GuardedEvents.Raise(OnItemsInitializedEvent, this, nameof(OnItemsInitializedEvent));
    }
}

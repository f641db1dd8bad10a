using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy;

/// <summary>
/// The items of a saved set by id, rebuilt at each session begin in the order of the set: looks the
/// repository up when prepared, listens from ready to stop, and raises the item events of the set.
/// A saved entry whose id the content no longer has is skipped with a warning; the repository keeps
/// it in the saved set, so a catalogue that brings the id back finds the player's progress.
/// </summary>
public abstract class ItemMapInteractor<TRepository, TDataSet, TItem> : CorvelInteractor
    where TRepository : class, IDataSetReadyRepository<TDataSet>
    where TItem : class
{
    public event Action<object, TItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    protected Dictionary<string, TItem> map { get; } = new();

    private readonly List<TItem> orderedItems = new();
    private TRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<TRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnDataSetReadyEvent += h, h => repository!.OnDataSetReadyEvent -= h, OnDataSetReady);
    }

    /// <summary>The id of every entry of the set, in the set's order, with its item, or none when the content lacks the id.</summary>
    protected abstract IEnumerable<(string id, TItem? item)> CreateItems(TDataSet dataSet);

    private void OnDataSetReady(TDataSet dataSet)
    {
        map.Clear();
        orderedItems.Clear();
        foreach (var (id, item) in CreateItems(dataSet))
        {
            if (item == null)
            {
                Debug.LogWarning($"Saved entry \"{id}\" of {GetType().Name} is not in the content; it is skipped and kept in the saved set");
                continue;
            }
            map.Add(id, item);
            orderedItems.Add(item);
        }
        GuardedEvents.Raise(OnItemsInitializedEvent, this, nameof(OnItemsInitializedEvent));
    }

    public TItem GetItem(string id) => map[id];

    public List<TItem> GetItems() => new(orderedItems);

    /// <summary>The items in the content's order, without the copy <see cref="GetItems"/> makes.</summary>
    public IReadOnlyList<TItem> items => orderedItems;

    public void NotifyAboutItemChanged(object sender, TItem item) =>
        GuardedEvents.Raise(OnItemChangedEvent, this, nameof(OnItemChangedEvent), sender, item);
}

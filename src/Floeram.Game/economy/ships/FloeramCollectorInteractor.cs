/*
 * Marks a ship as collected and persists that mark. CollectItem changes the item's record, saves
 * it, tells the item map and then raises its own event, so listeners find the mark already set.
 * FloeramLevelInteractor calls it when a level-up reaches a ship not yet collected.
 */
using CorvelFramework;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Ships;

[Using]
public sealed class FloeramCollectorInteractor : CorvelInteractor
{
    public event Action<object, FloeramItem>? OnItemCollectedEvent;

    private FloeramRepository? repository;
    private FloeramItemMapInteractor? itemMapInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
    }

    public bool CanCollectItem(FloeramItem item) => !item.data.isCollected;

    /// <summary>
    /// Throws for a ship already collected, so ask CanCollectItem first.
    /// </summary>
    public void CollectItem(object sender, FloeramItem item)
    {
        if (!CanCollectItem(item)) throw new InvalidOperationException("Can not collect item " + item.info.id + "!");
        item.data.isCollected = true;
        repository!.SaveData(item.data);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        GuardedEvents.Raise(OnItemCollectedEvent, this, nameof(OnItemCollectedEvent), sender, item);
    }

    /// <summary>
    /// The filter is lazy: each enumeration tests the marks anew.
    /// </summary>
    public IEnumerable<FloeramItem> GetCollectedItems() => itemMapInteractor!.GetItems().Where(item => item.data.isCollected);
}

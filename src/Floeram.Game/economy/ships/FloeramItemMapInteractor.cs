/*
 * Builds the ship items by pairing each saved record with its catalogue entry. CreateItems
 * supplies the pairs to the base class, and an item keeps the very record object from the saved
 * set.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Ships;

/// <summary>The ship collection, rebuilt at each session begin in the order of the saved set.</summary>
[Using]
public sealed class FloeramItemMapInteractor : ItemMapInteractor<FloeramRepository, FloeramCollectDataSet, FloeramItem>
{
    private FloeramContent? content;

    public Dictionary<string, FloeramItem> itemMap => map;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
    }

    /// <summary>
    /// A saved id that the catalogue does not list gives a null item instead of an exception.
    /// </summary>
    protected override IEnumerable<(string id, FloeramItem? item)> CreateItems(FloeramCollectDataSet dataSet) =>
        dataSet.set.Select(data => (data.id, content!.TryGetInfo(data.id, out var info) ? new FloeramItem(info, data) : null));

    /// <summary>
    /// The same test as FloeramRewarderInteractor.CanReceiveReward, applied to the whole
    /// collection.
    /// </summary>
    public bool HasAnyNewItem() => items.Any(item => item.data.isCollected && !item.data.isRewardReceived);
}

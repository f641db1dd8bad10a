/*
 * Supplies the base item map with upgrade items, joining each saved record to its content by id.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Upgrades;

/// <summary>The upgrades, rebuilt at each session begin in the order of the saved set.</summary>
[Using]
public sealed class UpgradeItemMapInteractor : ItemMapInteractor<UpgradeRepository, FloeramUpgradeDataSet, UpgradeItem>
{
    private UpgradeContent? content;

    public Dictionary<string, UpgradeItem> itemMap => map;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<UpgradeContent>();
    }

    /// <summary>
    /// An id unknown to the content is passed on with a null item. Select is lazy, so content is
    /// read while the result is enumerated and must be set by then.
    /// </summary>
    protected override IEnumerable<(string id, UpgradeItem? item)> CreateItems(FloeramUpgradeDataSet dataSet) =>
        dataSet.set.Select(data => (data.id, content!.TryGetInfo(data.id, out var info) ? new UpgradeItem(info, data) : null));
}

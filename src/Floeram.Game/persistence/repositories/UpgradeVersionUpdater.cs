/*
 * Makes sure the stored upgrade set has an entry for each upgrade in the content. An absent or
 * unreadable set is created whole at level 0, while a readable one only gets the missing entries
 * appended.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class UpgradeVersionUpdater : SyncVersionUpdater
{
    internal UpgradeContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<UpgradeContent>();
    }

    public override void CheckForUpdates() => CheckDataSet();

    private void CheckDataSet()
    {
        var infoSet = content.GetInfoSet();
        var stored = Storage.HasObject(UpgradeRepository.UPGRADE_DATA_SET_KEY)
            ? Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)
            : null;
        if (stored != null)
        {
            // With "a" and "b" stored and "a" and "c" in the content, the set becomes "a", "b",
            // "c". It is written only when something was added. The list itself must not be null,
            // which the repository's check ensures by running first.
            if (RepositorySets.AppendMissing(stored.set, infoSet, data => data.id, info => info.id, NewUpgradeData))
                Storage.SetCustom(UpgradeRepository.UPGRADE_DATA_SET_KEY, stored);
            return;
        }
        Storage.SetCustom(UpgradeRepository.UPGRADE_DATA_SET_KEY, NewUpgradeDataSet(infoSet));
    }

    private static FloeramUpgradeDataSet NewUpgradeDataSet(List<UpgradeInfo> infoSet) =>
        new() { set = infoSet.Select(NewUpgradeData).ToList() };

    private static FloeramUpgradeData NewUpgradeData(UpgradeInfo info) =>
        new() { id = info.id, currentLevel = 0, maxLevelReachTimes = 0 };
}

/*
 * Keeps the progress of the upgrades as one stored set, mirrored by id in dataMap. At session
 * begin the stored set is repaired against the content, the updater adds entries for new upgrades,
 * and the result fills the map and goes out as clones. Saves replace entries in the map and then
 * write the whole set, so they rely on the map having been filled first.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// One progress entry per upgrade.
[Using]
public sealed class UpgradeRepository : Repository, IDataSetReadyRepository<FloeramUpgradeDataSet>
{
    public const string UPGRADE_DATA_SET_KEY = "FloeramRepository/UpgradeDataSet";

    public event Action<FloeramUpgradeDataSet>? OnDataSetReadyEvent;

    internal SyncVersionUpdater versionUpdater = null!;
    private readonly OrderedDictionary<string, FloeramUpgradeData> dataMap = new();

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(typeof(UpgradeVersionUpdater));
    }

    UpgradeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<UpgradeContent>();
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        // A stage the upgrade does not have becomes the nearest one it has; ids the content lost stay as they are.
        CheckStored<FloeramUpgradeDataSet>(UPGRADE_DATA_SET_KEY, (set, repair) =>
        {
            // Has to come before the loop, which reads each entry and its id without a null check.
            set.set = repair.Entries("set", set.set, data => data.id);
            foreach (var data in set.set)
            {
                // With a maxLevel of 5, a stored 7 becomes 5 and a stored -1 becomes 0. An id the
                // content does not know has no upper bound to compare with, so its level is not
                // touched.
                if (content!.TryGetInfo(data.id, out var info))
                    data.currentLevel = repair.Clamp($"currentLevel of \"{data.id}\"", data.currentLevel, 0, info.maxLevel);
                // Needs no content, so it also covers entries whose id the content does not know.
                data.maxLevelReachTimes = repair.NotNegative($"maxLevelReachTimes of \"{data.id}\"", data.maxLevelReachTimes);
            }
        });
        versionUpdater.CheckForUpdates();
        var set = ReadRecord<FloeramUpgradeDataSet>(UPGRADE_DATA_SET_KEY, versionUpdater)!;
        RepositorySets.Refill(dataMap, set.set, data => data.id, UPGRADE_DATA_SET_KEY);
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent),
            new FloeramUpgradeDataSet { set = dataMap.Values.Select(data => data.Clone()).ToList() });
    }

    public void SaveData(FloeramUpgradeData data)
    {
        dataMap[data.id] = data.Clone();
        WriteDataSet();
    }

    public void SaveDataSet(IEnumerable<FloeramUpgradeData> dataSet)
    {
        // The map is merged into, not replaced: entries whose ids are not in dataSet stay and are
        // written again.
        foreach (var data in dataSet)
            dataMap[data.id] = data.Clone();
        WriteDataSet();
    }

    private void WriteDataSet() =>
        Storage.SetCustom(UPGRADE_DATA_SET_KEY, new FloeramUpgradeDataSet { set = new List<FloeramUpgradeData>(dataMap.Values) });
}

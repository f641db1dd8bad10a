/*
 * Moves the ships' collect entries and state between storage and the listeners of two events.
 * Session begin checks both stored records, lets the updater seed or extend them, refills the
 * in-memory map, then raises the set event before the state event. Later changes to an entry go
 * through the map, and the entire set is written each time. The level check reads the content, so
 * OnPrepare must run before a session begins.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// One collect entry per ship, plus the ship state.
[Using]
public sealed class FloeramRepository : Repository, IDataSetReadyRepository<FloeramCollectDataSet>, IStateReadyRepository<FloeramState>
{
    public const string COLLECT_DATA_SET_KEY = "FloeramRepository/CollectDataSet";
    public const string UPGRADE_DATA_SET_KEY = "FloeramRepository/UpgradeDataSet";
    public const string STATE_KEY = "FloeramRepository/State";

    public event Action<FloeramCollectDataSet>? OnDataSetReadyEvent;
    public event Action<FloeramState>? OnStateReadyEvent;

    internal SyncVersionUpdater versionUpdater = null!;
    private readonly OrderedDictionary<string, FloeramCollectData> dataMap = new();

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(typeof(FloeramVersionUpdater));
    }

    FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
    }

    public override IEnumerator OnBeginSession()
    {
        CheckStored<FloeramCollectDataSet>(COLLECT_DATA_SET_KEY, (set, repair) =>
        {
            set.set = repair.Entries("set", set.set, data => data.id);
            foreach (var data in set.set)
                data.openTimes = repair.NotNegative($"openTimes of \"{data.id}\"", data.openTimes);
        });
        // The level table has no row for a level outside it; above the top level is the top level.
        CheckStored<FloeramState>(STATE_KEY, (state, repair) =>
            state.level = repair.Clamp("level", state.level, content!.levelConfig.minLevel, content.levelConfig.maxLevel));
        // Runs after the checks above, so entries for new ships are appended to a set whose ids
        // and counts were already repaired, and before the reads below, which rely on both records
        // having been seeded.
        versionUpdater.CheckForUpdates();
        var set = ReadRecord<FloeramCollectDataSet>(COLLECT_DATA_SET_KEY, versionUpdater)!;
        RepositorySets.Refill(dataMap, set.set, data => data.id, COLLECT_DATA_SET_KEY);
        // Listeners get clones instead of the map's own entries, so a field they set reaches the
        // map and storage only through SaveData.
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent),
            new FloeramCollectDataSet { set = dataMap.Values.Select(data => data.Clone()).ToList() });
        var state = ReadRecord<FloeramState>(STATE_KEY, versionUpdater)!;
        GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), state);
        // The base step sets isActiveSession, so while the two events above are raised the flag
        // still has its earlier value.
        yield return base.OnBeginSession();
    }

    public void SaveState(FloeramState floeramState) => Storage.SetCustom(STATE_KEY, floeramState);

    public void SaveData(FloeramCollectData data)
    {
        // The clone keeps later edits of the caller's object out of the map. A known id keeps its
        // place in the order; a new one goes to the end.
        dataMap[data.id] = data.Clone();
        Storage.SetCustom(COLLECT_DATA_SET_KEY, new FloeramCollectDataSet { set = new List<FloeramCollectData>(dataMap.Values) });
    }
}

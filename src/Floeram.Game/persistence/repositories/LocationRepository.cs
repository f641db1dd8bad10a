/*
 * Stores a set of location entries and the selected location under two keys, and hands both to
 * subscribers at session begin. The session begin first repairs what is stored, then lets the
 * updater seed absent keys, then reads the set into locationDataMap and raises the two ready
 * events, the set before the state. Saves of entries go through that map and rewrite the whole
 * set, so the map has to be filled by the session begin before an entry is saved.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// One entry per location, plus the selected location.
[Using]
public sealed class LocationRepository : Repository, IDataSetReadyRepository<LocationDataSet>, IStateReadyRepository<LocationState>
{
    public const string DATA_SET_KEY = "LocationRepository/DataSet";
    public const string STATE_KEY = "LocationRepository/State";

    public event Action<LocationDataSet>? OnDataSetReadyEvent;
    public event Action<LocationState>? OnStateReadyEvent;

    internal SyncVersionUpdater versionUpdater = null!;
    private readonly OrderedDictionary<string, LocationData> locationDataMap = new();

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(typeof(LocationVersionUpdater));
    }

    LocationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<LocationContent>();
    }

    public override IEnumerator OnBeginSession()
    {
        CheckStoredRecords();
        versionUpdater.CheckForUpdates();
        var set = ReadRecord<LocationDataSet>(DATA_SET_KEY, versionUpdater)!;
        RepositorySets.Refill(locationDataMap, set.set, data => data.id, DATA_SET_KEY);
        // Subscribers get clones, so a change they make to an entry reaches the map only through a
        // save method.
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent),
            new LocationDataSet { set = locationDataMap.Values.Select(data => data.Clone()).ToList() });
        var state = ReadRecord<LocationState>(STATE_KEY, versionUpdater)!;
        GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), state);
        yield return base.OnBeginSession();
    }

    // The selected location must be one the content has and the set holds; else the first run's choice is
    // selected again, and its entry is put back into the set when the set lost it.
    private void CheckStoredRecords()
    {
        // Without a readable set nothing is checked here, the state included; the updater and
        // ReadRecord deal with an absent or unreadable set afterwards.
        if (!Storage.TryPeekCustom<LocationDataSet>(DATA_SET_KEY, out var set)) return;
        var setRepair = new RecordRepair();
        set!.set = setRepair.Entries("set", set.set, data => data.id);
        foreach (var data in set.set)
            data.openTimes = setRepair.NotNegative($"openTimes of \"{data.id}\"", data.openTimes);

        var defaults = content!.defaultStatistics;
        var first = defaults.locationState.selectedLocationId;
        var selected = first;
        if (Storage.TryPeekCustom<LocationState>(STATE_KEY, out var state))
        {
            var id = state!.selectedLocationId;
            // The first run's choice passes without an entry because the step after this block can
            // add one; any other id needs its entry. With first "a" and a set holding only "b", a
            // saved "b" the content knows is kept, while "c" falls back to "a".
            if (id != null && content.TryGetLocationInfo(id, out _) && (id == first || set.set.Exists(data => data.id == id)))
                selected = id;
            else
            {
                // A separate repair keeps this note out of setRepair, whose isNeeded decides
                // whether the set itself is rewritten.
                var stateRepair = new RecordRepair();
                stateRepair.Note($"selectedLocationId \"{id}\" is not a location of the saved set, set to \"{first}\"");
                state.selectedLocationId = first;
                Storage.Repair(STATE_KEY, state, stateRepair.ToString());
            }
        }
        // When the defaults hold no entry for the selected id either, the set is left without one.
        if (!set.set.Exists(data => data.id == selected) && defaults.locationDataSet.set.Find(data => data.id == selected) is { } entry)
        {
            set.set.Add(entry.Clone());
            setRepair.Note($"the selected location \"{selected}\" has no entry, its first entry was added");
        }
        if (setRepair.isNeeded) Storage.Repair(DATA_SET_KEY, set, setRepair.ToString());
    }

    public void SaveState(LocationState newState) => Storage.SetCustom(STATE_KEY, newState);

    public void SaveLocationData(LocationData data)
    {
        // A known id keeps its position in the map and a new one goes to the end. The clone keeps
        // later changes to the caller's object out of the map.
        locationDataMap[data.id] = data.Clone();
        SaveDataSet();
    }

    public void SaveLocationDataSet(IEnumerable<LocationData> dataSet)
    {
        foreach (var data in dataSet)
            locationDataMap[data.id] = data.Clone();
        SaveDataSet();
    }

    private void SaveDataSet() =>
        Storage.SetCustom(DATA_SET_KEY, new LocationDataSet { set = new List<LocationData>(locationDataMap.Values) });
}

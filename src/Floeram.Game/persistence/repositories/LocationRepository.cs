using System.Collections;
using CorvelFramework;
using Floerams.Db;

namespace Floerams.Repo;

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

    public override IEnumerator OnBeginSession()
    {
        versionUpdater.CheckForUpdates();
        var set = ReadRecord<LocationDataSet>(DATA_SET_KEY, versionUpdater)!;
        RepositorySets.Refill(locationDataMap, set.set, data => data.id, DATA_SET_KEY);
        OnDataSetReadyEvent?.Invoke(new LocationDataSet { set = locationDataMap.Values.Select(data => data.Clone()).ToList() });
        var state = ReadRecord<LocationState>(STATE_KEY, versionUpdater)!;
        OnStateReadyEvent?.Invoke(state);
        yield return base.OnBeginSession();
    }

    public void SaveState(LocationState newState) => Storage.SetCustom(STATE_KEY, newState);

    public void SaveLocationData(LocationData data)
    {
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

using System.Collections;
using CorvelFramework;
using Floerams.Db;

namespace Floerams.Repo;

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

    public override IEnumerator OnBeginSession()
    {
        versionUpdater.CheckForUpdates();
        var set = ReadRecord<FloeramCollectDataSet>(COLLECT_DATA_SET_KEY, versionUpdater)!;
        RepositorySets.Refill(dataMap, set.set, data => data.id, COLLECT_DATA_SET_KEY);
        OnDataSetReadyEvent?.Invoke(new FloeramCollectDataSet { set = dataMap.Values.Select(data => data.Clone()).ToList() });
        var state = ReadRecord<FloeramState>(STATE_KEY, versionUpdater)!;
        OnStateReadyEvent?.Invoke(state);
        yield return base.OnBeginSession();
    }

    public void SaveState(FloeramState floeramState) => Storage.SetCustom(STATE_KEY, floeramState);

    public void SaveData(FloeramCollectData data)
    {
        dataMap[data.id] = data.Clone();
        Storage.SetCustom(COLLECT_DATA_SET_KEY, new FloeramCollectDataSet { set = new List<FloeramCollectData>(dataMap.Values) });
    }
}

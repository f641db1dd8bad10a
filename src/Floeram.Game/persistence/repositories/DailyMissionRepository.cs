using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// The player's current daily missions (table daily_missions) and the mission state record.
[Using]
public sealed class DailyMissionRepository : Repository
{
    public static readonly string STATE_KEY;

    static DailyMissionRepository() => STATE_KEY = "DailyMissionRepository/State";

    public event Action<DailyMissionState>? OnStateReadyEvent;
    public event Action<List<DailyMissionData>>? OnDataSetReadyEvent;

    private DailyMissionDao dao = null!;
    internal SyncVersionUpdater versionUpdater = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(typeof(DailyMissionsVersionUpdater));
    }

    private DailyMissionContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        dao = GetDatabase<SqliteDatabase>().GetDao<DailyMissionDao>();
        content = App.GetContent<DailyMissionContent>();
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        // The countdown never runs longer than one reset interval, or than the first one, which ends
        // at the reset hour after the next local midnight (up to a day and that many hours away).
        CheckStored<DailyMissionState>(STATE_KEY, (state, repair) => state.restSecondsToReset = repair.Clamp("restSecondsToReset",
            state.restSecondsToReset, 0, LongestCountdownSeconds(content!.mainConfig)));
        versionUpdater.CheckForUpdates();
        var reference = new Reference<List<DailyMissionData>>();
        yield return dao.GetEntities(reference);
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent), reference.value);
        var state = ReadRecord<DailyMissionState>(STATE_KEY, versionUpdater)!;
        GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), state);
    }

    /// <summary>The longest countdown the missions can save; an hour more for a night that daylight saving lengthens.</summary>
    public static long LongestCountdownSeconds(DailyMissionMainConfig config) =>
        Math.Max(config.resetTimeHourInterval, 24 + Math.Max(config.resetTimeHourPoint, 0) + 1) * 3600L;

    public void SaveState(DailyMissionState state) => Storage.SetCustom(STATE_KEY, state);

    public int InsertMission(DailyMissionData data) => dao.InsertEntity(data);

    public void UpdateMission(DailyMissionData data) => dao.UpdateEnitity(data);

    public void DeleteMission(DailyMissionData data) => dao.DeleteEntity(data);
}

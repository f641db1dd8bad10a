using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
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

    /// <summary>The missions whose reward was paid (see <see cref="DailyMissionRewardedState"/>); absent until a reward is taken.</summary>
    public const string REWARDED_KEY = "DailyMissionRepository/RewardedMissions";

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
        MarkPaidRewards(reference.value);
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

    /// <summary>The same from the mission's values, without making its record: the bundle as a row value.</summary>
    public void UpdateMission(int entityId, bool isCompleted, RowValue bundle, bool isRewardReceived) =>
        dao.UpdateEntity(entityId, isCompleted, bundle, isRewardReceived);

    public void DeleteMission(DailyMissionData data)
    {
        dao.DeleteEntity(data);
        if (rewarded().entityIds.Remove(data.entityId)) Storage.SetCustom(REWARDED_KEY, rewarded());
    }

    /// <summary>Marks a mission's reward as paid, or not, in the record that is saved with the bank.</summary>
    public void MarkRewardReceived(int entityId, bool received)
    {
        var set = rewarded();
        if (received == set.entityIds.Contains(entityId)) return;
        if (received) set.entityIds.Add(entityId);
        else set.entityIds.Remove(entityId);
        Storage.SetCustom(REWARDED_KEY, set);
    }

    private DailyMissionRewardedState? rewardedState;

    private DailyMissionRewardedState rewarded() => rewardedState ??=
        (Storage.HasObject(REWARDED_KEY) ? Storage.GetCustom<DailyMissionRewardedState>(REWARDED_KEY, null) : null) ?? new DailyMissionRewardedState();

    // A reward paid while its row could not be written (the file was locked, then the game ended): the row
    // says so now.
    private void MarkPaidRewards(List<DailyMissionData> rows)
    {
        rewardedState = null;
        foreach (var row in rows)
        {
            if (row.isRewardReceived || !rewarded().entityIds.Contains(row.entityId)) continue;
            row.isRewardReceived = true;
            dao.UpdateEnitity(row);
        }
    }
}

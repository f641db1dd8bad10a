using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The daily-missions popup and each mission's start, completion and reward.</summary>
[Using]
public sealed class DailyMissionAnalytics : AnalyticsComponent<DailyMissionAnalytics>
{
    public const int SECONDS_IN_HOURS = 3600;

    private IAnalyticsMissionSet? dailyMissionItemSetInteractor;
    private IAnalyticsMissionState? dailyMissionStateInteractor;
    private LocationStateInteractor? locationStateInteractor;
    private FloeramStateInteractor? floeramStateInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        dailyMissionItemSetInteractor = FindInteractor<IAnalyticsMissionSet>();
        dailyMissionStateInteractor = FindInteractor<IAnalyticsMissionState>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public static void LogDailyMissionPopupOpened() => Send("daily_mission_popup_opened", () => new[]
    {
        new Analytics.Param("has_marker", live.HasMarker()),
        new Analytics.Param("reset_timer_hours", live.GetRestTimerHours()),
    });

    /// <summary>Logged after the new mission joined the set.</summary>
    private static readonly Func<IAnalyticsMission, Analytics.Param[]> missionFieldsOf = static m => live.MissionFields(m);

    // Explicit, so the reader above is made with the component at the start, not at the first event.
    static DailyMissionAnalytics()
    {
    }

    public static void LogDailyMissionStarted(IAnalyticsMission mission) => Send("daily_mission_started", mission, missionFieldsOf);

    public static void LogDailyMissionCompleted(IAnalyticsMission mission) => Send("daily_mission_completed", mission, missionFieldsOf);

    /// <summary>Logged before the reward is granted.</summary>
    public static void LogDailyMissionRewardReceived(IAnalyticsMission mission) =>
        Send("daily_mission_reward_received", mission, missionFieldsOf);

    // Filled anew for each event (the back ends copy what they keep).
    private readonly Analytics.Param[] missionFields = new Analytics.Param[6];

    private Analytics.Param[] MissionFields(IAnalyticsMission mission)
    {
        missionFields[0] = new Analytics.Param("mission_id", mission.id);
        missionFields[1] = new Analytics.Param("local_time_hours", GetLocalTimeHours());
        missionFields[2] = new Analytics.Param("floe_ram_id", CurrentFloeramId(Need(floeramStateInteractor)));
        missionFields[3] = new Analytics.Param("location_id", SelectedLocationId(Need(locationStateInteractor)));
        missionFields[4] = new Analytics.Param("hard_currency_count", Gems(Need(bankInteractor)));
        missionFields[5] = new Analytics.Param("reset_timer_hours", GetRestTimerHours());
        return missionFields;
    }

    /// <summary>Some mission of the day is completed and its reward not yet received.</summary>
    private bool HasMarker() => Need(dailyMissionItemSetInteractor).missions.Any(m => m.isCompleted && !m.isRewardReceived);

    /// <summary>Whole hours to the reset, truncated toward zero (3599 seconds give 0).</summary>
    private int GetRestTimerHours() => Whole(Need(dailyMissionStateInteractor).dailyMissionState.restSecondsToReset) / SECONDS_IN_HOURS;

    private static string GetLocalTimeHours() => LocalHourText();
}

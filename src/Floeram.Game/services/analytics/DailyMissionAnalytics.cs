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
    public static void LogDailyMissionStarted(IAnalyticsMission mission) => Send("daily_mission_started", () => MissionFields(mission));

    public static void LogDailyMissionCompleted(IAnalyticsMission mission) => Send("daily_mission_completed", () => MissionFields(mission));

    /// <summary>Logged before the reward is granted.</summary>
    public static void LogDailyMissionRewardReceived(IAnalyticsMission mission) =>
        Send("daily_mission_reward_received", () => MissionFields(mission));

    private static Analytics.Param[] MissionFields(IAnalyticsMission mission)
    {
        var self = live;
        return new[]
        {
            new Analytics.Param("mission_id", mission.id),
            new Analytics.Param("local_time_hours", GetLocalTimeHours()),
            new Analytics.Param("floe_ram_id", CurrentFloeramId(Need(self.floeramStateInteractor))),
            new Analytics.Param("location_id", SelectedLocationId(Need(self.locationStateInteractor))),
            new Analytics.Param("hard_currency_count", Gems(Need(self.bankInteractor))),
            new Analytics.Param("reset_timer_hours", self.GetRestTimerHours()),
        };
    }

    /// <summary>Some mission of the day is completed and its reward not yet received.</summary>
    private bool HasMarker() => Need(dailyMissionItemSetInteractor).missions.Any(m => m.isCompleted && !m.isRewardReceived);

    /// <summary>Whole hours to the reset, truncated toward zero (3599 seconds give 0).</summary>
    private int GetRestTimerHours() => Whole(Need(dailyMissionStateInteractor).dailyMissionState.restSecondsToReset) / SECONDS_IN_HOURS;

    private static string GetLocalTimeHours() => LocalHourText();
}

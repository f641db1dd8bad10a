using CorvelFramework;
using Floeram.Engine;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>
/// The tutorial's steps, each with the seconds since this run began observing the tutorial and the
/// player's lifetime.
/// </summary>
[Using]
public sealed class TutorialAnalytics : AnalyticsComponent<TutorialAnalytics>
{
    private IGameTimeLaunch? gameTimeInteractor;

    /// <summary>When this run began observing the tutorial (UTC); absent until it does.</summary>
    public DateTime? startTime { get; private set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    /// <summary>Called when boot completes with the tutorial not yet completed: once in every run until it is.</summary>
    public static void StartObserving()
    {
        if (instance != null) instance.startTime = EngineContext.current.platform.UtcNow;
        Send("tutorial_start");
    }

    public static void LogIntroFinished() => Send("tutorial_intro_finished");

    public static void Log1StageStarted() => LogEventSeconds("tutorial_1_stage_started", 1);
    public static void LogTutorial1StageMinimapShow() => LogEventSeconds("tutorial_1_stage_minimap_show", 15);
    public static void Log1StageMinimapWatched() => LogEventSeconds("tutorial_1_stage_minimap_watched", 15);
    public static void Log1StageCheckpointReached() => LogEventSeconds("tutorial_1_stage_checkpoint_reached", 15);
    public static void Log1StageSummaryReceived() => LogEventSeconds("tutorial_1_stage_summary_received", 15);
    public static void Log1StageFinished() => LogEventSeconds("tutorial_1_stage_finished", 15);
    public static void Log2StageStarted() => LogEventSeconds("tutorial_2_stage_started", 15);
    public static void Log2StageUpgradeButtonClicked() => LogEventSeconds("tutorial_2_stage_upgrade_button_clicked", 15);
    public static void Log2StageUpgradePurchased() => LogEventSeconds("tutorial_2_stage_upgrade_purchased", 15);
    public static void Log2StageFinished() => LogEventSeconds("tutorial_2_stage_finished", 15);
    public static void Log3StageStarted() => LogEventSeconds("tutorial_3_stage_started", 15);
    public static void Log3StageCheckpointReached() => LogEventSeconds("tutorial_3_stage_checkpoint_reached", 15);
    public static void Log3StageSummaryReceived() => LogEventSeconds("tutorial_3_stage_summary_received", 15);
    public static void Log3StageFloeramPurchased() => LogEventSeconds("tutorial_3_stage_floe_ram_purchased", 15);
    public static void Log3StageFinished() => LogEventSeconds("tutorial_3_stage_finished", 15);
    public static void LogTutorialFinished() => LogEventSeconds("tutorial_finished", 15);

    /// <summary>
    /// An event logged before this run began observing (the make-upgrade stage starts during boot)
    /// has observed nothing yet and sends 0 seconds in game.
    /// </summary>
    public static void LogEventSeconds(string eventKey, int step) => Send(eventKey, () =>
    {
        var self = live;
        var inGame = self.startTime is { } start ? Whole((EngineContext.current.platform.UtcNow - start).TotalSeconds) : 0;
        return new[]
        {
            new Analytics.Param("in_game_time_sec", RoundToStep(inGame, step)),
            new Analytics.Param("lifetime_sec", RoundToStep(LifetimeSeconds(Need(self.gameTimeInteractor)), step)),
        };
    });
}

using CorvelFramework;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>Start-up and session events.</summary>
[Using]
public sealed class SystemAnalytics : AnalyticsComponent<SystemAnalytics>
{
    public const int SECONDS_IN_HOUR = 3600;

    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    /// <summary>Logged once after boot, when the loading screen is gone; without game time linked in both spans are 0.</summary>
    public static void LogGameStarted() => Send("game_started", () =>
    {
        var gameTime = live.gameTimeInteractor;
        return new[]
        {
            new Analytics.Param("local_time_hours", LocalHourText()),
            new Analytics.Param("offline_time_hours", gameTime == null ? 0 : Whole(gameTime.timeBetweenSessionsSeconds) / SECONDS_IN_HOUR),
            new Analytics.Param("lifetime_hours", gameTime == null ? 0 : LifetimeHours(gameTime)),
        };
    });

    /// <summary>On focus loss, with the session's duration in seconds.</summary>
    public static void LogGamePaused(int sessionDuration) => Send("game_paused", () => new[]
    {
        new Analytics.Param("session_duration_sec", RoundToStep(sessionDuration, 30)),
    });

    /// <summary>On regained focus, after the time away was added to the session.</summary>
    public static void LogGameResumed(int sessionDuration) => Send("game_resumed", () => new[]
    {
        new Analytics.Param("session_duration_sec", RoundToStep(sessionDuration, 30)),
    });
}

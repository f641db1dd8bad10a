/*
 * Sends the air-drop events through the inherited Send, which runs each value lambda inside its
 * own try, so a missing interactor costs the event, not the caller.
 */
using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floerams.Services.Analytics;

/// <summary>Presents dropped and the air-drop unlock.</summary>
[Using]
public sealed class AirDropAnalytics : AnalyticsComponent<AirDropAnalytics>
{
    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    public static void LogAirDropPresentDropped(IReward reward) =>
        Send("air_drop_present_dropped", () => new[] { new Analytics.Param("reward_id", reward.id) });

    /// <summary>
    /// Whole hours since the first play, truncated toward zero: 90 minutes give 1.
    /// </summary>
    public static void LogAirDropUnlocked() => Send("air_drop_unlocked", () => new[]
    {
        new Analytics.Param("lifetime_hours", AnalyticsValues.LifetimeHours(Need(live.gameTimeInteractor))),
    });
}

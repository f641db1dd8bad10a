/*
 * Sends hint events that each carry one value, the player's lifetime at that moment. The named
 * methods only choose an event key and a unit, then pass through LogEventMinutes or LogEventHours,
 * which read the game time through the live component. OnPrepare must have looked up the game time
 * first.
 */
using CorvelFramework;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>One-time hints, each with the player's lifetime.</summary>
[Using]
public sealed class HintAnalytics : AnalyticsComponent<HintAnalytics>
{
    /// <summary>The key of the events that carry the lifetime in whole hours, as the other whole-hour events do.</summary>
    public const string LIFETIME_HOURS = "lifetime_hours";

    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    /// <summary>
    /// Uses a step of 1 minute, where the other minute-based hints here use 10.
    /// </summary>
    public static void LogGlobalMapFirstLook() => LogEventMinutes("hint_global_map_first_look_start", 1);

    public static void LogShipJournalFirstLook() => LogEventMinutes("hint_ship_journal_first_look", 10);

    public static void LogLocationExploreNext() => LogEventMinutes("hint_location_explore_next", 10);

    public static void LogLocationExploreNextApply() => LogEventMinutes("hint_location_explore_next_apply", 10);

    public static void LogLocationExploreNextClose() => LogEventMinutes("hint_location_explore_next_close", 10);

    public static void LogPrestigeGoNext() => LogEventHours("hint_prestige_go_next");

    public static void LogLocationPrestigeGoNextApply() => LogEventHours("hint_prestige_go_next_apply");

    public static void LogLocationPrestigeGoNextClose() => LogEventHours("hint_prestige_go_next_close");

    /// <summary>
    /// The step is in minutes and sets how coarse the sent lifetime is; it is applied inside the
    /// delegate, to the lifetime read there.
    /// </summary>
    public static void LogEventMinutes(string eventKey, int step) => Send(eventKey, () => new[]
    {
        new Analytics.Param("lifetime_min", RoundToStep(LifetimeMinutes(Need(live.gameTimeInteractor)), step)),
    });

    /// <summary>
    /// Takes no step, since the lifetime is already counted in hours; the key differs from the
    /// minute events, so the two units don't mix under one name.
    /// </summary>
    public static void LogEventHours(string eventKey) => Send(eventKey, () => new[]
    {
        new Analytics.Param(LIFETIME_HOURS, LifetimeHours(Need(live.gameTimeInteractor))),
    });
}

using CorvelFramework;
using Floerams.Economy.Prestige;
using Floerams.Persistence.Records;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The prestige popups, prestige experience and prestige level-ups.</summary>
[Using]
public sealed class PrestigeAnalytics : AnalyticsComponent<PrestigeAnalytics>
{
    private PrestigeStateInteractor? prestigeStateInteractor;
    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        prestigeStateInteractor = FindInteractor<PrestigeStateInteractor>();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    // The keys are written so ("presige") in the events already collected.
    public static void LogPrestigeGoPopupOpened() => Send("presige_go_popup_opened");

    public static void LogPrestigeGoPopupClosed() => Send("presige_go_popup_closed");

    /// <summary>With hasMarker: the prestige info was not yet watched.</summary>
    public static void LogPrestigeInfoPopupOpened(bool hasMarker) => Send("prestige_info_popup_opened", () => new[]
    {
        new Analytics.Param("lifetime_min", GetTotalLifetimeMinutes()),
        new Analytics.Param("prestige_level", PrestigeLevel(Need(live.prestigeStateInteractor))),
        new Analytics.Param("has_marker", hasMarker),
    });

    /// <summary>Logged before the experience is added.</summary>
    public static void LogPrestigeExperienceAdding(int amount, string sourceId) =>
        Send("prestige_experience_adding", (amount, sourceId), experienceAddingOf);

    private static readonly Func<(int amount, string sourceId), Analytics.Param[]> experienceAddingOf =
        static a => live.ExperienceAddingValues(a.amount, a.sourceId);

    // Explicit, so the reader above is made with the component at the start, not at the first event.
    static PrestigeAnalytics()
    {
    }

    // Filled anew for each event (the back ends copy what they keep).
    private readonly Analytics.Param[] experienceAdding = new Analytics.Param[5];

    private Analytics.Param[] ExperienceAddingValues(int amount, string sourceId)
    {
        var state = Need(prestigeStateInteractor).prestigeState;
        experienceAdding[0] = new Analytics.Param("current_prestige_experience", state.experience);
        experienceAdding[1] = new Analytics.Param("amount", amount);
        experienceAdding[2] = new Analytics.Param("source_id", sourceId);
        experienceAdding[3] = new Analytics.Param("prestige_level", state.level);
        experienceAdding[4] = new Analytics.Param("lifetime_min", RoundToStep(GetTotalLifetimeMinutes(), 10));
        return experienceAdding;
    }

    /// <summary>Logged after the level rose by one.</summary>
    public static void LogPrestigeLevelUp(Floerams.Persistence.Records.PrestigeState state) => Send("prestige_level_up", () => new[]
    {
        new Analytics.Param("new_prestige_level", state.level),
        new Analytics.Param("lifetime_min", RoundToStep(GetTotalLifetimeMinutes(), 10)),
    });

    private static int GetTotalLifetimeMinutes() => LifetimeMinutes(Need(live.gameTimeInteractor));
}

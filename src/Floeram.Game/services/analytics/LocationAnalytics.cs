using CorvelFramework;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The global map and the opening of locations.</summary>
[Using]
public sealed class LocationAnalytics : AnalyticsComponent<LocationAnalytics>
{
    private LocationOpenerInteractor? locationOpenerInteractor;
    private PrestigeStateInteractor? prestigeStateInteractor;
    private PrestigeLevelUpInteractor? prestigeLevelUpInteractor;
    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        locationOpenerInteractor = FindInteractor<LocationOpenerInteractor>();
        prestigeStateInteractor = FindInteractor<PrestigeStateInteractor>();
        prestigeLevelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    /// <summary>The map has news when the next location can be opened or the prestige level can rise.</summary>
    public static void LogMapPopupOpened() => Send("map_popup_opened", () => new[]
    {
        new Analytics.Param("has_marker",
            Need(live.locationOpenerInteractor).CanOpenNextLocation() || Need(live.prestigeLevelUpInteractor).CanLevelUp()),
    });

    /// <summary>Logged after the opening count rose by one and was saved.</summary>
    public static void LogExploreNextLocation(LocationItem item) => Send("location_explore_next", () => new[]
    {
        new Analytics.Param("next_location_id", item.info.id),
        new Analytics.Param("open_times", item.data.openTimes),
        new Analytics.Param("prestige_level", PrestigeLevel(Need(live.prestigeStateInteractor))),
        new Analytics.Param("lifetime_hours", LifetimeHours(Need(live.gameTimeInteractor))),
    });
}

/*
 * Reports the turbo boost being unlocked and being used, each event carrying the current ship and
 * the selected location, which are read through the two interactors that OnPrepare looks up.
 */
using CorvelFramework;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

[Using]
public sealed class TurboBoostAnalytics : AnalyticsComponent<TurboBoostAnalytics>
{
    private FloeramStateInteractor? floeramStateInteractor;
    private LocationStateInteractor? locationStateInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
    }

    /// <summary>Logged after the unlocked state was saved.</summary>
    public static void LogTurboBoostUnlocked() => Send("turbo_boost_unlocked", ShipAndLocation);

    public static void LogTurboBoostUsed() => Send("turbo_boost_used", ShipAndLocation);

    /// <summary>
    /// Passed to Send as a method, not called there, by both events. A parameter added or renamed
    /// here changes both of them. Both interactors go through Need, so neither id has a fallback
    /// value here.
    /// </summary>
    private static Analytics.Param[] ShipAndLocation() => new[]
    {
        new Analytics.Param("floe_ram_id", CurrentFloeramId(Need(live.floeramStateInteractor))),
        new Analytics.Param("location_id", SelectedLocationId(Need(live.locationStateInteractor))),
    };
}

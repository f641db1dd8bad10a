/*
 * Subscribes to the ability sources among the gameplay manager's controllers and logs an event for
 * each ability id they raise. OnPrepareGame collects the sources and OnReadyGame subscribes to
 * them, so the manager must have been provided before the prepare phase. The ship and location are
 * looked up when the event's values are built.
 */
using CorvelFramework;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>Logs every ability the world applies, with the ship and location.</summary>
[Using]
public sealed class GameplayAbilityAnalyser : GameplayAnalyser
{
    private LocationStateInteractor? locationStateInteractor;
    private FloeramStateInteractor? floeramStateInteractor;
    private readonly List<IAbilityAppliedSource> abilitySources = new();
    /// <summary>
    /// Sources that already have the handler, kept apart from abilitySources because that list is
    /// rebuilt at each prepare phase.
    /// </summary>
    private readonly List<IAbilityAppliedSource> subscribedSources = new();

    public override void OnPrepare()
    {
        base.OnPrepare();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
    }

    public override void OnPrepareGame(object sender)
    {
        abilitySources.Clear();
        if (gameManager != null) abilitySources.AddRange(gameManager.GetControllers<IAbilityAppliedSource>());
    }

    public override void OnReadyGame(object sender)
    {
        foreach (var source in abilitySources)
        {
            // A repeated ready phase meets the same sources again; a second handler would log one
            // ability twice.
            if (subscribedSources.Contains(source)) continue;
            subscribedSources.Add(source);
            untilStop.Listen(h => source.OnAbilityIdAppliedEvent += h, h => source.OnAbilityIdAppliedEvent -= h, OnAbilityApplied);
        }
    }

    public override void OnStop()
    {
        base.OnStop();
        // Forgetting the sources lets the next ready phase subscribe to them again.
        subscribedSources.Clear();
    }

    private void OnAbilityApplied(string abilityId) => AnalyticsComponent.Log("ability_applied", () => new[]
    {
        new Analytics.Param("ability_id", abilityId),
        new Analytics.Param("floe_ram_id", CurrentFloeramId(AnalyticsComponent.Require(floeramStateInteractor))),
        new Analytics.Param("location_id", SelectedLocationId(AnalyticsComponent.Require(locationStateInteractor))),
    });
}

/*
 * Grants prestige experience when a location is opened. Listening starts in OnReady, once
 * OnPrepare has found the opener, and the base class turns the location's open counter into an
 * amount, a log entry and added experience.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;

namespace Locations.Domain;

/// <summary>Experience for opening a location.</summary>
[Using]
public sealed class LocationPrestigeAddExperienceObserver : PrestigeAddExperienceObserver
{
    private LocationContent? content;
    private LocationOpenerInteractor? openerInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = Floerams.App.GetContent<LocationContent>();
        openerInteractor = GetInteractor<LocationOpenerInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => openerInteractor!.OnLocationOpenedEvent += h, h => openerInteractor!.OnLocationOpenedEvent -= h, OnLocationOpened);
    }

    private void OnLocationOpened(object sender, LocationItem item)
    {
        var config = content!.prestigeConfig;
        // The counter must already include this opening: 1 pays the first-time amount, 2 or more
        // the repeat amount.
        AddByCounter(sender, item.data.openTimes, config.experienceCountForFirstOpenLocation,
            config.experienceCountForOpenLocation, "location_open_firstly", "location_open_repeatedly");
    }
}

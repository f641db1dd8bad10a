/*
 * Changes which location is selected and answers questions about it. The selection is an id in the
 * state held by LocationStateInteractor; items come from LocationItemMapInteractor. SelectLocation
 * carries a change through the repository, the income multiplier and the listeners, in that order.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Locations;

/// <summary>The selected location; only an opening or the prestige reset changes it.</summary>
[Using]
public sealed class LocationSelectorInteractor : CorvelInteractor
{
    public event Action<object, LocationItem>? OnLocationSelectedEvent;

    private LocationRepository? locationRepository;
    private LocationItemMapInteractor? itemMapInteractor;
    private LocationStateInteractor? stateInteractor;
    private LocationMultiplierInteractor? multiplierInteractor;
    private LocationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        locationRepository = GetRepository<LocationRepository>();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        stateInteractor = GetInteractor<LocationStateInteractor>();
        multiplierInteractor = GetInteractor<LocationMultiplierInteractor>();
        content = App.GetContent<LocationContent>();
    }

    public LocationItem GetSelectedLocation() => itemMapInteractor!.GetItem(stateInteractor!.locationState.selectedLocationId);

    public bool IsSelectedLocation(LocationItem item) =>
        string.Equals(item.data.id, stateInteractor!.locationState.selectedLocationId, StringComparison.Ordinal);

    /// <summary>
    /// Does not check that the location is opened; that is up to the caller, as
    /// LocationOpenerInteractor does before calling.
    /// </summary>
    public void SelectLocation(object sender, LocationItem item)
    {
        // Selecting the current location again neither saves nor raises events.
        if (IsSelectedLocation(item)) return;
        var state = stateInteractor!.locationState;
        state.selectedLocationId = item.data.id;
        locationRepository!.SaveState(state);
        // Set before either notification, so listeners that read income already see the new
        // location's coefficient.
        multiplierInteractor!.UpdateMultiplier(item.info.multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);
        Logging.Debug("SELECTED LOCATION: " + item.data.id, "red");
        GuardedEvents.Raise(OnLocationSelectedEvent, this, nameof(OnLocationSelectedEvent), sender, item);
    }

    /// <summary>
    /// Returns false with a null item when the selected location is the last in the pipeline.
    /// </summary>
    public bool TryGetNextLocation(out LocationItem? item)
    {
        item = null;
        if (!content!.locationPipeline.HasNextLocationId(stateInteractor!.locationState.selectedLocationId, out var nextId)) return false;
        item = itemMapInteractor!.GetItem(nextId!);
        return true;
    }
}

/*
 * Keeps the location state that the location interactors share, and announces changes to it.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Locations;

/// <summary>Holds the selected location of this session.</summary>
[Using]
public sealed class LocationStateInteractor : StateInteractor<LocationRepository, LocationState>
{
    public event Action<object, LocationState>? OnStateChangedEvent;

    public LocationStateInteractor() : base(new LocationState()) { }

    public LocationState locationState => currentState;

    /// <summary>
    /// The state is changed in place, so the one who changes it has to call this afterwards;
    /// nothing here detects the change.
    /// </summary>
    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, locationState);
}

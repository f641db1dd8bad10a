/*
 * Keeps the current air-drop state on top of the generic state interactor, locked until another is
 * set, and lets whoever changes it announce that.
 */
using CorvelFramework;
using Floerams.Economy;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.World.AirDrop;

/// <summary>Holds the saved air-drop lock as the repository session delivers it.</summary>
[Using]
public sealed class AirDropStateInteractor : StateInteractor<AirDropRepository, AirDropState>
{
    public event Action<object, AirDropState>? OnStateChangedEvent;

    public AirDropStateInteractor() : base(new AirDropState { isLocked = true }) { }

    public AirDropState airDropState => currentState;

    /// <summary>
    /// Sends the state as it stands at the call, so change it first.
    /// </summary>
    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, airDropState);
}

/*
 * Starts from a default TurboBoostState and exposes the current one. TurboBoostUnlockerInteractor
 * changes that object in place, saves it, and then calls NotifyAboutStateChanged, which itself
 * stores nothing.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Turbo;

/// <summary>Holds the saved turbo-boost lock of this session.</summary>
[Using]
public sealed class TurboBoostStateInteractor : StateInteractor<TurboBoostRepository, TurboBoostState>
{
    public event Action<object>? OnStateChangedEvent;

    public TurboBoostStateInteractor() : base(new TurboBoostState()) { }

    public TurboBoostState state => currentState;

    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender);
}

using CorvelFramework;
using Floerams.Economy;
using Floerams.Repo;
using Floerams.Services;

namespace Floerams.World.AirDrop;

/// <summary>
/// Opens air drops for good. The carrier's cycle in the world starts from the saved state; until
/// the world's air-drop processor is linked in, unlocking only saves and announces it.
/// </summary>
[Using]
public sealed class AirDropUnlockerInteractor : CorvelInteractor
{
    public event Action<object>? OnAirDropUnlockedEvent;

    private AirDropRepository? repository;
    private AirDropStateInteractor? stateInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<AirDropRepository>();
        stateInteractor = GetInteractor<AirDropStateInteractor>();
    }

    public bool IsAirDropUnlocked() => !stateInteractor!.airDropState.isLocked;

    public void UnlockAirDrop(object sender)
    {
        if (IsAirDropUnlocked()) throw new InvalidOperationException("AirDrop is already unlocked!");
        var state = stateInteractor!.airDropState;
        state.isLocked = false;
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        AirDropAnalytics.LogAirDropUnlocked();
        GuardedEvents.Raise(OnAirDropUnlockedEvent, this, nameof(OnAirDropUnlockedEvent), sender);
    }
}

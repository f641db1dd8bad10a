using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.World.AirDrop;

/// <summary>
/// Opens air drops for good and starts the carrier's cycle in the world at once. Unlocking what is
/// already open is logged and changes nothing: the unlock runs inside a prestige level-up, which must not fail on it.
/// </summary>
[Using]
public sealed class AirDropUnlockerInteractor : CorvelInteractor
{
    public event Action<object>? OnAirDropUnlockedEvent;

    private AirDropRepository? repository;
    private AirDropStateInteractor? stateInteractor;
    private AirDropProcessorInteractor? processorInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<AirDropRepository>();
        stateInteractor = GetInteractor<AirDropStateInteractor>();
        processorInteractor = FindInteractor<AirDropProcessorInteractor>();
    }

    public bool IsAirDropUnlocked() => !stateInteractor!.airDropState.isLocked;

    public void UnlockAirDrop(object sender)
    {
        if (IsAirDropUnlocked())
        {
            Debug.LogWarning("AirDrop is already unlocked!");
            return;
        }
        var state = stateInteractor!.airDropState;
        state.isLocked = false;
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        AirDropAnalytics.LogAirDropUnlocked();
        processorInteractor?.Activate();
        GuardedEvents.Raise(OnAirDropUnlockedEvent, this, nameof(OnAirDropUnlockedEvent), sender);
    }
}

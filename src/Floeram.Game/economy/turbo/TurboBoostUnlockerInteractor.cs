using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Turbo;

/// <summary>
/// The saved lock of the turbo boost; it opens once and never closes. Unlocking what is already open is
/// logged and changes nothing: the unlock runs inside a prestige level-up, which must not fail on it.
/// </summary>
[Using]
public sealed class TurboBoostUnlockerInteractor : CorvelInteractor
{
    public event Action<object>? OnTurboUnlockedEvent;

    private TurboBoostStateInteractor? stateInteractor;
    private TurboBoostRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<TurboBoostStateInteractor>();
        repository = GetRepository<TurboBoostRepository>();
    }

    public bool IsTurboboostUnlocked() => stateInteractor!.state.isUnlocked;

    public void UnlockTurboboost(object sender)
    {
        if (IsTurboboostUnlocked())
        {
            Debug.LogWarning("Turbo Boost is already unlocked!");
            return;
        }
        var state = stateInteractor!.state;
        state.isUnlocked = true;
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        TurboBoostAnalytics.LogTurboBoostUnlocked();
        GuardedEvents.Raise(OnTurboUnlockedEvent, this, nameof(OnTurboUnlockedEvent), sender);
    }
}

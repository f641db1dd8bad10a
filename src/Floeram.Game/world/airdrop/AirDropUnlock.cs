/*
 * Carries the air-drop unlock from the activity that grants it to the saved state and the
 * analytics. The state interactor starts locked and takes over the saved state when the repository
 * reports it ready. A granted activity reaches UnlockAirDrop through ProvideReward; that method
 * opens the lock, saves it, tells the listeners and logs the event. OnPrepare must have run on
 * each component first, since it fetches the others they call.
 */
using CorvelFramework;
using Floerams.Economy;
using Floerams.Repo;
using Floerams.Services;

namespace Floerams.World.AirDrop;

/// <summary>Holds the saved air-drop lock as the repository session delivers it.</summary>
[Using]
public sealed class AirDropStateInteractor : CorvelInteractor
{
    public event Action<object, AirDropState>? OnStateChangedEvent;
    public event Action? OnStateInitializedEvent;

    /// <summary>
    /// Reads as locked until the repository delivers the saved state.
    /// </summary>
    public AirDropState airDropState { get; private set; } = new() { isLocked = true };

    private AirDropRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<AirDropRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        // The repository is still null if OnPrepare never ran, hence the check.
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(AirDropState state)
    {
        // Stored before the event, so listeners that read airDropState already see the delivered
        // state.
        airDropState = state;
        OnStateInitializedEvent?.Invoke();
    }

    /// <summary>
    /// Only announces; changing and saving the state is up to the caller.
    /// </summary>
    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, airDropState);
}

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
        // A second unlock throws before anything is touched, so nothing is saved, announced or
        // logged twice.
        if (IsAirDropUnlocked()) throw new InvalidOperationException("AirDrop is already unlocked!");
        var state = stateInteractor!.airDropState;
        state.isLocked = false;
        // Saving comes before the events, so an exception from a listener cannot keep the unlock
        // from being handed to the repository.
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        AirDropAnalytics.LogAirDropUnlocked();
        OnAirDropUnlockedEvent?.Invoke(sender);
    }
}

/// <summary>The prestige activity "air_drop" unlocks air drops.</summary>
[Using]
public sealed class AirDropUnlockActivityRewardProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    public const string ACTIVITY_ID = "air_drop";

    private AirDropUnlockerInteractor? unlockerInteractor;

    public string activityId => ACTIVITY_ID;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<AirDropUnlockerInteractor>();
    }

    /// <summary>
    /// The reward's content is not read: the call itself is the grant. The exception for an open
    /// lock passes on to the caller.
    /// </summary>
    public void ProvideReward(object sender, IActivityReward reward) => unlockerInteractor!.UnlockAirDrop(sender);
}

/// <summary>Presents dropped and the air-drop unlock.</summary>
[Using]
public sealed class AirDropAnalytics : AnalyticsComponent<AirDropAnalytics>
{
    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    public static void LogAirDropPresentDropped(IReward reward) =>
        Send("air_drop_present_dropped", () => new[] { new Analytics.Param("reward_id", reward.id) });

    /// <summary>
    /// The lifetime is worked out inside the lambda, from the game-time interactor that OnPrepare
    /// looked up.
    /// </summary>
    public static void LogAirDropUnlocked() => Send("air_drop_unlocked", () => new[]
    {
        new Analytics.Param("lifetime_hours", AnalyticsValues.LifetimeHours(Need(live.gameTimeInteractor))),
    });
}

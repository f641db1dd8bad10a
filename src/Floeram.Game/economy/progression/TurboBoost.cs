/*
 * Keeps the turbo boost's saved lock, opens it and puts the speed ability to use. The state
 * interactor takes the state from the repository; the unlocker changes that same object, saves it
 * and raises the unlock event; the reward provider opens the lock when its activity is granted.
 * The ability interactor arms the ability once the lock is open, whether PostInitialize finds it
 * so or the event comes later. References are fetched in OnPrepare, so the other methods depend on
 * that call.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class TurboBoostStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object>? OnStateChangedEvent;

    /// <summary>
    /// Starts as a default object and is replaced when the repository reports its state, so read it
    /// through this property each time instead of keeping a reference.
    /// </summary>
    public TurboBoostState state { get; private set; } = new();

    private TurboBoostRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<TurboBoostRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(TurboBoostState newState)
    {
        // Set before the event, so listeners already read the loaded state.
        state = newState;
        OnStateInitializedEvent?.Invoke();
    }

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender);
}

/// <summary>The saved lock of the turbo boost; it opens once and never closes.</summary>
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

    /// <summary>
    /// Opens the lock; a second call throws, so test IsTurboboostUnlocked first.
    /// </summary>
    public void UnlockTurboboost(object sender)
    {
        if (IsTurboboostUnlocked()) throw new InvalidOperationException("Turbo Boost is already unlocked!");
        var state = stateInteractor!.state;
        // The flag is set and saved before either event is raised, so listeners find the boost
        // unlocked.
        state.isUnlocked = true;
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        TurboBoostAnalytics.LogTurboBoostUnlocked();
        OnTurboUnlockedEvent?.Invoke(sender);
    }
}

/// <summary>The prestige activity "turbo_boost" unlocks the turbo boost.</summary>
[Using]
public sealed class TurboBoostUnlockActivityRewardProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    /// <summary>
    /// Must equal the reward's activityId, because ActivityRewardHandler looks up its provider by
    /// this key.
    /// </summary>
    public const string ACTIVITY_ID = "turbo_boost";

    private TurboBoostUnlockerInteractor? unlockerInteractor;

    public string activityId => ACTIVITY_ID;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<TurboBoostUnlockerInteractor>();
    }

    public void ProvideReward(object sender, IActivityReward reward) => unlockerInteractor!.UnlockTurboboost(sender);
}

/// <summary>Arms the world's turbo-speed ability once unlocked and fronts it for the HUD.</summary>
[Using]
public sealed class TurboBoostAbilityInteractor : CorvelInteractor, IGameTimePostInitilializer
{
    public const string ABILITY_ID = "turbo_speed";

    /// <summary>
    /// Null when no source exists; then the boost cannot be activated and both progress values are
    /// 0.
    /// </summary>
    public ITurboSpeedAbility? handler { get; private set; }

    private GameTimeInteractor? gameTimeInteractor;
    private TurboBoostUnlockerInteractor? unlockerInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<TurboBoostUnlockerInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        handler = GetInteractors<ITurboSpeedAbilitySource>().FirstOrDefault()?.GetTurboSpeedAbility(ABILITY_ID);
    }

    public override void OnReady()
    {
        base.OnReady();
        gameTimeInteractor!.AddPostInitializer(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        gameTimeInteractor?.RemovePostInitializer(this);
        if (unlockerInteractor != null) unlockerInteractor.OnTurboUnlockedEvent -= Arm;
    }

    /// <summary>
    /// Arms at once if the loaded state is unlocked, otherwise waits for the unlock event. As an
    /// iterator it does this only when enumerated.
    /// </summary>
    public IEnumerator PostInitialize()
    {
        if (unlockerInteractor!.IsTurboboostUnlocked()) Arm(this);
        else unlockerInteractor.OnTurboUnlockedEvent += Arm;
        yield break;
    }

    private void Arm(object sender)
    {
        // Removing a handler that was never added does nothing, so this suits both paths and stops
        // a later event from activating the ability again.
        unlockerInteractor!.OnTurboUnlockedEvent -= Arm;
        handler?.Activate();
    }

    public bool CanActivateTurboboost() =>
        unlockerInteractor!.IsTurboboostUnlocked() && handler != null && handler.CanApplyAbility();

    public void ActivateTurboboost(object sender)
    {
        if (!CanActivateTurboboost()) throw new InvalidOperationException("Can not apply turbo boost!");
        handler!.ApplyAbility();
        TurboBoostAnalytics.LogTurboBoostUsed();
    }

    /// <summary>
    /// The cast comes before the division to keep the fraction: 3 of 12 gives 0.25.
    /// </summary>
    public float GetIcebergProgressNormalized() =>
        handler == null ? 0f : (float)handler.currentIcebergCount / handler.requiredIcebergCount;

    public float GetDurationRegressNormalized() => handler == null ? 0f : handler.currentCountdown / handler.duration;
}

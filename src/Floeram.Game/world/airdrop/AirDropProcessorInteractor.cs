using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Rewards;
using Floerams.Services.Analytics;
using Floerams.World.Abilities;

namespace Floerams.World.AirDrop;

/// <summary>
/// Runs the air-drop cycle once air drops are unlocked: counts down on the physics step, builds the reward
/// of the next carrier by weight, launches it, and raises <see cref="OnPresentDroppedEvent"/> when the
/// player's tap has dropped its present.
/// </summary>
[Using]
public sealed class AirDropProcessorInteractor : CorvelInteractor, IGameTimePostInitilializer, IGamePhaseListener
{
    public event Action<IReward>? OnPresentDroppedEvent;

    public float currentAnimationCountdown { get; private set; }
    /// <summary>The reward of the carrier in flight; none before the first launch, after a flight and after a world change.</summary>
    public IReward? currentReward { get; private set; }
    public AirDropController? airDropController { get; private set; }

    private AppLooper? appLooper;
    private AirDropContent? content;
    private AirDropStateInteractor? stateInteractor;
    private GameTimeInteractor? gameTimeInteractor;
    private RewardFactoryInteractor? rewardFactoryInteractor;
    private GameplayManager? gameManager;
    private WorldSimulator? worldSimulator;
    // The cycle's clock, carrier and world, heard while air drops run.
    private readonly Subscriptions whileActive = new();

    public AirDropRewardInfoSupplier rewardInfoSupplier { get; private set; } = null!;
    public bool isActivated { get; private set; }

    public override void OnCreate()
    {
        base.OnCreate();
        rewardInfoSupplier = CreateComponent<AirDropRewardInfoSupplier>(typeof(AirDropRewardInfoSupplier));
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        appLooper = App.GetLooper();
        content = App.GetContent<AirDropContent>();
        stateInteractor = GetInteractor<AirDropStateInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        rewardFactoryInteractor = GetInteractor<RewardFactoryInteractor>();
        gameManager = FindInteractor<IGameplayManagerHost>()?.gameManager;
    }

    public override void OnReady()
    {
        base.OnReady();
        gameTimeInteractor!.AddPostInitializer(this);
        if (gameManager != null) untilStop.ListenToPhases(gameManager, this, GamePhases.Prepare);
    }

    public override void OnStop()
    {
        base.OnStop();
        gameTimeInteractor?.RemovePostInitializer(this);
        Deactivate();
    }

    public void OnPrepareGame(object sender)
    {
        airDropController = gameManager!.GetControllers<AirDropController>().FirstOrDefault();
        worldSimulator = gameManager.GetController<WorldSimulator>();
    }

    /// <summary>
    /// The rewards a carrier can bring are checked against the loaded content and the world, so a broken
    /// configuration stops the boot with its name instead of failing when a player taps a present.
    /// </summary>
    private void CheckRewards()
    {
        var abilities = gameManager?.GetControllers<AbilityManager>().FirstOrDefault();
        foreach (var pair in content!.mainConfig.weightPairs)
        {
            if (pair.rewardInfo == null)
                throw new InvalidOperationException($"The air-drop configuration \"{AirDropContent.MAIN_CONFIG}\" holds a weight without a reward");
            if (pair.rewardInfo is MiniBoosterRewardInfo booster && abilities != null && !abilities.HasHandler(booster.abilityId))
                throw new InvalidOperationException(
                    $"The air-drop reward \"{booster.id}\" names the ability \"{booster.abilityId}\", which the ship does not have");
        }
    }

    public IEnumerator PostInitialize()
    {
        CheckRewards();
        if (!stateInteractor!.airDropState.isLocked) Activate();
        yield break;
    }

    /// <summary>Starts the cycle; a second call changes nothing (it would count down twice as fast).</summary>
    public void Activate()
    {
        if (isActivated || airDropController == null || worldSimulator == null) return;
        isActivated = true;
        whileActive.Listen(appLooper!.OnFixedUpdateEvent, OnFixedUpdate);
        whileActive.Listen(airDropController.OnPresentDroppedEvent, OnPresentDropped);
        whileActive.Listen(airDropController.OnCarrierFlownEvent, OnCarrierFlown);
        whileActive.Listen<WorldChangedHandler>(
            h => worldSimulator.OnWorldChangedEvent += h, h => worldSimulator.OnWorldChangedEvent -= h, OnWorldChanged);
        currentAnimationCountdown = content!.mainConfig.airDropCountdown;
        airDropController.enabled = true;
    }

    private void Deactivate()
    {
        if (!isActivated) return;
        isActivated = false;
        whileActive.Release();
    }

    private void OnFixedUpdate(float delta)
    {
        if (airDropController!.isCarrierLaunched) return;
        currentAnimationCountdown -= delta;
        if (currentAnimationCountdown > 0f) return;
        currentReward = rewardFactoryInteractor!.BuildReward(rewardInfoSupplier.GetRandomRewardInfo());
        airDropController.LaunchAirDropCarrier();
    }

    /// <summary>A present that lands with no reward in flight (the world changed under it) brings nothing.</summary>
    private void OnPresentDropped()
    {
        var reward = currentReward;
        if (reward == null) return;
        AirDropAnalytics.LogAirDropPresentDropped(reward);
        GuardedEvents.Raise(OnPresentDroppedEvent, this, nameof(OnPresentDroppedEvent), reward);
    }

    private void OnCarrierFlown()
    {
        currentReward = null;
        currentAnimationCountdown = content!.mainConfig.airDropCountdown;
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        currentReward = null;
        currentAnimationCountdown = content!.mainConfig.airDropCountdown;
        airDropController!.ResetAirDropCarrier();
    }
}

/*
 * Looks up the ability in OnPrepare and registers as a game-time post-initializer in OnReady;
 * PostInitialize then activates the ability at once or waits for the unlock event. The ability may
 * be missing, when no source is found or the source has none: then arming does nothing, activation
 * is refused and both ratios are 0.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Economy.Clock;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Turbo;

/// <summary>Arms the world's turbo-speed ability once unlocked and fronts it for the HUD.</summary>
[Using]
public sealed class TurboBoostAbilityInteractor : CorvelInteractor, IGameTimePostInitilializer
{
    public const string ABILITY_ID = "turbo_speed";

    public ITurboSpeedAbility? handler { get; private set; }

    private GameTimeInteractor? gameTimeInteractor;
    private TurboBoostUnlockerInteractor? unlockerInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<TurboBoostUnlockerInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        handler = FindInteractor<ITurboSpeedAbilitySource>()?.GetTurboSpeedAbility(ABILITY_ID);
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
    }

    public IEnumerator PostInitialize()
    {
        if (unlockerInteractor!.IsTurboboostUnlocked()) Arm(this);
        else untilStop.Listen(h => unlockerInteractor.OnTurboUnlockedEvent += h, h => unlockerInteractor.OnTurboUnlockedEvent -= h, Arm);
        // Makes the method an iterator: the body above runs when the caller first steps it, not
        // when it is called.
        yield break;
    }

    private void Arm(object sender)
    {
        // One unlock is enough, so the subscription is given up; when PostInitialize calls
        // directly, none was made there.
        untilStop.Drop(Arm);
        handler?.Activate();
    }

    public bool CanActivateTurboboost() =>
        unlockerInteractor!.IsTurboboostUnlocked() && handler != null && handler.CanApplyAbility();

    public void ActivateTurboboost(object sender)
    {
        // Throws instead of ignoring the call, so ask CanActivateTurboboost first. Passing the
        // check also proves handler is not null, and the use is logged only after the ability was
        // applied.
        if (!CanActivateTurboboost()) throw new InvalidOperationException("Can not apply turbo boost!");
        handler!.ApplyAbility();
        TurboBoostAnalytics.LogTurboBoostUsed();
    }

    /// <summary>The charge as a share of a full one: 1 or more when full, since the last iceberg may take it past full.</summary>
    public float GetIcebergProgressNormalized() =>
        handler == null || handler.requiredIcebergCount <= 0
            ? 0f
            : (float)handler.currentIcebergCount.value / handler.requiredIcebergCount;

    /// <summary>
    /// Falls towards 0 as the countdown runs: 3 seconds left of 12 give 0.25. A duration of zero or
    /// less gives 0 instead of a division by it.
    /// </summary>
    public float GetDurationRegressNormalized() =>
        handler == null || handler.duration <= 0f ? 0f : handler.currentCountdown.value / handler.duration;
}

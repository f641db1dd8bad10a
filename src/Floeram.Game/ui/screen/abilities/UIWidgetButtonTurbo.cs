/*
 * Connects the turbo rules to the button's looks. Awake looks up the interactors and hides the
 * container, and OnEnabled subscribes to the charge, the countdown, the state and the tap. Once
 * the state is initialized the button appears, at once if the turbo is unlocked or else on the
 * unlock event. After that, charge changes fill the ring, countdown changes drain it, and a tap
 * starts the turbo if the rules allow it.
 */
using CorvelFramework;
using Floerams.Economy.Turbo;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Abilities;

/// <summary>
/// The turbo button: shown once the turbo is unlocked, its ring fills with each broken iceberg, it shivers
/// when full, a tap fires the turbo, and while the turbo runs the ring drains with the time left.
/// </summary>
public sealed class UIWidgetButtonTurbo : UIElement
{
    public UIWidgetButtonTurboProperties properties = new();

    private TurboBoostAbilityInteractor? abilityInteractor;
    private TurboBoostStateInteractor? stateInteractor;
    private TurboBoostUnlockerInteractor? unlockerInteractor;
    /// <summary>
    /// Guards against subscribing twice within one enabled period; OnDisabled clears it so the next
    /// OnEnabled binds again.
    /// </summary>
    private bool isBound;

    public bool isShown => properties.rootContainer is { activeSelf: true };

    protected override void Awake()
    {
        base.Awake();
        abilityInteractor = FindInteractor<TurboBoostAbilityInteractor>();
        stateInteractor = FindInteractor<TurboBoostStateInteractor>();
        unlockerInteractor = FindInteractor<TurboBoostUnlockerInteractor>();
        // Hides only the container, so this component's own object stays active and can still hear
        // the unlock.
        properties.rootContainer?.SetActive(false);
    }

    private ITurboSpeedAbility? handler => abilityInteractor?.handler;

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Without a state interactor nothing is subscribed, and the button stays hidden.
        if (isBound || stateInteractor == null) return;
        isBound = true;
        if (handler is { } ability)
        {
            untilDisable.Listen(ability.currentIcebergCount.OnValueChangedEvent, OnIcebergCountChanged);
            untilDisable.Listen(ability.currentCountdown.OnValueChangedEvent, OnCountdownChanged);
        }
        // An event cannot be passed as a value, so the add and remove steps are passed as two
        // lambdas.
        untilDisable.Listen(h => stateInteractor.OnStateInitializedEvent += h, h => stateInteractor.OnStateInitializedEvent -= h, OnStateInitialized);
        if (properties.button != null) untilDisable.Listen(properties.button.onClick, OnClick);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        isBound = false;
    }

    public override void OnStart()
    {
        base.OnStart();
        ResetState();
    }

    /// <summary>The not-active looks: a blue ring and a plain icon.</summary>
    public void ResetState()
    {
        if (properties.imageFiller != null) properties.imageFiller.sprite = properties.spriteFillerNotActive;
        if (properties.imageIcon != null) properties.imageIcon.sprite = properties.spriteIconNotActive;
    }

    private void OnStateInitialized()
    {
        // The unlock listener is held until destroy rather than disable, so an unlock is not
        // missed while the widget is disabled.
        if (stateInteractor!.state.isUnlocked) Appear();
        else if (unlockerInteractor != null)
            untilDestroy.Listen(
                h => unlockerInteractor.OnTurboUnlockedEvent += h, h => unlockerInteractor.OnTurboUnlockedEvent -= h, OnTurboUnlocked);
    }

    private void OnTurboUnlocked(object sender)
    {
        // Dropped after the first unlock, so the appearance is not replayed by a later event.
        untilDestroy.Drop(OnTurboUnlocked);
        Appear();
    }

    private void Appear()
    {
        properties.rootContainer?.SetActive(true);
        properties.animator?.PlayAppear();
        // The ring shows the charge kept since the last change, not an empty one.
        if (abilityInteractor != null) properties.progressBar?.SetValue(abilityInteractor.GetIcebergProgressNormalized());
    }

    /// <summary>
    /// Ignores the raw count and asks for the normalized progress. At 0.5 the ring is half full and
    /// shivers once; from 1 up the ring is held at 1, the active sprites go in and the shiver
    /// becomes continuous.
    /// </summary>
    private void OnIcebergCountChanged(object sender, ObservableData<int> data, int value)
    {
        var progress = abilityInteractor!.GetIcebergProgressNormalized();
        if (progress < 1f)
        {
            properties.progressBar?.SetValue(progress);
            properties.animator?.PlayShiverShort();
            return;
        }
        properties.progressBar?.SetValue(1f);
        if (properties.imageFiller != null) properties.imageFiller.sprite = properties.spriteFillerActive;
        if (properties.imageIcon != null) properties.imageIcon.sprite = properties.spriteIconActive;
        properties.animator?.PlayShiver();
    }

    private void OnCountdownChanged(object sender, ObservableData<float> data, float value)
    {
        var progress = abilityInteractor!.GetDurationRegressNormalized();
        properties.progressBar?.SetValue(progress);
        // float.Epsilon is the smallest positive float, so this holds only at exactly 0; at 0.001
        // the shiver goes on.
        if (MathF.Abs(progress) < float.Epsilon) properties.animator?.StopShiver();
    }

    /// <summary>The rule decides at the tap; a refused tap does nothing.</summary>
    public void OnClick()
    {
        if (abilityInteractor == null || !abilityInteractor.CanActivateTurboboost()) return;
        abilityInteractor.ActivateTurboboost(this);
        // Restores only the sprites. The continuous shiver lasts until the countdown reaches 0 in
        // OnCountdownChanged.
        ResetState();
    }
}

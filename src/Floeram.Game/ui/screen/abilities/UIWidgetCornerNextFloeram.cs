/*
 * Shows the next ship and sells the next level on a tap. Awake disables the visuals, and they stay
 * off until boot has completed and the tutorial gate lets Reveal run. Reveal then subscribes to
 * coin and level changes: a coin change only rechecks affordability through UpdateState, while a
 * level change goes through Setup, which also picks the new icon or hides the widget when no level
 * is left. The enabled flags of the button and animator carry the affordable state.
 */
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.Tools;

namespace Floerams.UI.Screen.Abilities;

/// <summary>
/// The ship of the next level in a corner of the screen: inert while it cannot be bought, alive and
/// tappable once it can; a tap buys the level like the coin counter's Buy button.
/// </summary>
public sealed class UIWidgetCornerNextFloeram : UIElement
{
    public const string SOURCE_ID = "btn_next_icon";

    public UIWidgetCornerNextFloeramProperties properties = new();

    private BootInteractor? bootInteractor;
    private FloeramLevelInteractor? levelInteractor;
    private FloeramStateInteractor? stateInteractor;
    private GameplayInteractor? gameplayInteractor;
    private FloeramItemMapInteractor? itemMapInteractor;
    private ITutorialCompletion tutorialCompletorInteractor = null!;
    private SoftCurrency? softCurrency;
    /// <summary>
    /// Keeps Reveal to a single run, since its listeners last until destroy and a second run would
    /// add them again.
    /// </summary>
    private bool isRevealed;

    /// <summary>
    /// Read from the button itself, so it is false before Reveal and also when no button is set.
    /// </summary>
    public bool isAffordableShown => properties.button is { enabled: true };

    protected override void Awake()
    {
        base.Awake();
        bootInteractor = FindInteractor<BootInteractor>();
        levelInteractor = FindInteractor<FloeramLevelInteractor>();
        stateInteractor = FindInteractor<FloeramStateInteractor>();
        gameplayInteractor = FindInteractor<GameplayInteractor>();
        itemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
        // Never null: with no tutorial present the gate returns an object that reports it as
        // completed.
        tutorialCompletorInteractor = UITutorialGate.Of(this);
        SetEnabled(properties.animator, false);
        SetEnabled(properties.button, false);
        SetEnabled(properties.imageIcon, false);
        SetEnabled(properties.imageBackground, false);
        SetEnabled(properties.imageDisc, false);
    }

    /// <summary>
    /// The null-forgiving accesses below rest on this check. The event handlers are subscribed only
    /// after it passes; direct callers of the public methods need the same interactors present.
    /// </summary>
    private bool isLinked => bootInteractor != null && levelInteractor != null && stateInteractor != null && itemMapInteractor != null
                             && gameplayInteractor != null && softCurrency != null;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (!isLinked) return;
        if (properties.button != null) untilDisable.Listen(properties.button.onClick, OnButClick);
        untilDisable.Listen(h => bootInteractor!.OnBootCompletedEvent += h, h => bootInteractor!.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    /// <summary>
    /// The reveal is tied to untilDestroy, so disabling the widget while the tutorial is still
    /// running does not cancel the wait.
    /// </summary>
    private void OnBootCompleted(object sender) => AfterTutorial.Run(tutorialCompletorInteractor, untilDestroy, Reveal);

    private void Reveal()
    {
        if (isRevealed) return;
        isRevealed = true;
        SetEnabled(properties.imageIcon, true);
        SetEnabled(properties.imageBackground, true);
        SetEnabled(properties.imageDisc, true);
        // Adding and spending go through the set, so the changed event covers every change of the coins.
        softCurrency!.Listen(untilDestroy, changed: OnSoftCurrencyChanged);
        untilDestroy.Listen(h => levelInteractor!.OnLevelChangedEvent += h, h => levelInteractor!.OnLevelChangedEvent -= h, OnLevelChanged);
        Setup();
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue) => UpdateState();

    private void OnLevelChanged(object sender, int level) => Setup();

    /// <summary>
    /// Shows the icon of the ship belonging to the next level and refreshes affordability. At the
    /// last level there is no such ship, so the whole container is hidden.
    /// </summary>
    public void Setup()
    {
        if (stateInteractor!.HasNextLevelInfo(out var next))
        {
            properties.rootContainer?.SetActive(true);
            if (properties.imageIcon != null) properties.imageIcon.sprite = itemMapInteractor!.GetItem(next!.floeramId).info.spriteIconOpened;
            UpdateState();
        }
        else properties.rootContainer?.SetActive(false);
    }

    /// <summary>The rule says whether the next ship can be bought; the icon comes alive exactly then.</summary>
    public void UpdateState()
    {
        var affordable = levelInteractor!.CanLevelUp();
        // Switched off, the animation goes back to its resting pose rather than freeze mid-swell.
        if (!affordable && properties.animator is { enabled: true } animator && animator.currentState is { } state)
        {
            // Play restarts the current state and the zero-length Advance applies its first frame.
            // This must come before the animator is disabled below: stopped at 0.45, the icon
            // would otherwise stay at 1.12 of its size.
            animator.Play(state.name);
            animator.Advance(0f);
        }
        SetEnabled(properties.animator, affordable);
        SetEnabled(properties.button, affordable);
    }

    public void OnButClick()
    {
        // Affordability is checked again at the tap rather than taken from the enabled button. If
        // the answer is no, the refusal is shown and UpdateState brings the look back in line.
        if (!levelInteractor!.CanLevelUp())
        {
            UIRefusal.Refuse(properties.button);
            UpdateState();
            return;
        }
        SoundUI.PlayClick();
        // The level goes up before the reload routine starts. The analytics call after it does not
        // wait for the reload to finish.
        levelInteractor.LevelUp(this);
        StartRoutine(gameplayInteractor!.ReloadFloeram(this));
        FloeramAnalytics.LogFloeramImproved(SOURCE_ID);
    }

    /// <summary>
    /// Accepts null, so a widget built without one of its optional parts still works.
    /// </summary>
    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null) behaviour.enabled = enabled;
    }
}

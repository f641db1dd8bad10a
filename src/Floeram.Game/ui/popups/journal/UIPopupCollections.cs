using System.Collections;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floerams.Domain;
using Floerams.Economy.Ships;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// The ship journal: every ship of the fleet in level order, with the next ship to buy at its head.
/// Any ship level-up while it is shown closes it and, half a second later, swaps the ship's model.
/// </summary>
public sealed class UIPopupCollections : UIPopupAnim<UIPopupArgs>
{
    public const string SOURCE_ID = "popup_upgrades";
    public const float RELOAD_DELAY_SECONDS = 0.5f;

    public static event Action<UIPopupCollections>? OnShowEvent;
    public static event Action<UIPopupCollections>? OnHideEvent;

    public UIPopupCollectionsProperteis properties = new();

    private FloeramLevelInteractor? levelInteractor;
    private GameplayInteractor? gameplayInteractor;
    private bool listening;

    public override void OnAwake()
    {
        base.OnAwake();
        levelInteractor = FindInteractor<FloeramLevelInteractor>();
        gameplayInteractor = FindInteractor<GameplayInteractor>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.btnClose != null) untilDisable.Listen(properties.btnClose.onClick, OnCloseBtnClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (!listening && levelInteractor != null)
        {
            listening = true;
            properties.widgetNewFloeram?.OnBuyClickEvent.AddListener(OnBuyShipClick);
            levelInteractor.OnLevelUpEvent += OnFloeramLevelUp;
        }
        UpdateState();
        FloeramAnalytics.LogShipJournalPopupOpened();
        // The tutorial and the hints follow these; one that fails must not keep the journal half open.
        GuardedEvents.Raise(OnShowEvent, typeof(UIPopupCollections), nameof(OnShowEvent), this);
    }

    public override void OnHide()
    {
        base.OnHide();
        if (listening)
        {
            listening = false;
            properties.widgetNewFloeram?.OnBuyClickEvent.RemoveAllListeners();
            if (levelInteractor != null) levelInteractor.OnLevelUpEvent -= OnFloeramLevelUp;
        }
        GuardedEvents.Raise(OnHideEvent, typeof(UIPopupCollections), nameof(OnHideEvent), this);
    }

    public void UpdateState() => properties.widgetNewFloeram?.UpdateState();

    /// <summary>The close button, and the message the tutorial sends.</summary>
    public void OnCloseBtnClick()
    {
        SoundUI.PlayClick();
        Hide();
    }

    private void OnBuyShipClick()
    {
        if (levelInteractor == null || !levelInteractor.CanLevelUp()) return;
        levelInteractor.LevelUp(this);
        FloeramAnalytics.LogFloeramImproved(SOURCE_ID);
    }

    private void OnFloeramLevelUp(object sender, int level)
    {
        if (!gameObject.activeInHierarchy) return;
        UpdateState();
        Hide();
        // On the routine scope, so the popup's hiding does not stop it.
        if (gameplayInteractor != null) RoutineScope.Launch(ReloadLater(gameplayInteractor, this));
    }

    /// <summary>Waits <see cref="RELOAD_DELAY_SECONDS"/> of game time, then shows the new ship's model.</summary>
    public static IEnumerator ReloadLater(GameplayInteractor gameplay, object sender)
    {
        yield return new WaitForSeconds(RELOAD_DELAY_SECONDS);
        yield return gameplay.ReloadFloeram(sender);
    }

    public UIWidgetScrollRectOptimizedFloerams? list => properties.scrollRectFloerams;
}

/*
 * Runs the map popup's life cycle around its location cards and the prestige widget. OnAwake
 * collects the cards, OnEnabled subscribes to them and to the widget, and OnPreShow refreshes them
 * all before the popup is seen. Whatever completes the player's visit, be it the close button, a
 * location change or another popup opened from the prestige widget, ends in Hide. The static
 * events tell outside listeners when the map is shown or hidden.
 */
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// The global map: a card per location, where the next one is opened, and the prestige widget.
/// Pre-cached, so the cards exist to bind to their locations when boot initializes them. It has no
/// hide clip: hiding takes effect at once.
/// </summary>
public sealed class UIPopupMap : UIPopup<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupMapProperties : UIProperties
    {
        public Button? btnClose;
        public UIWidgetPrestige? widgetPrestige;
        public AudioClip? sfxPurchase;
    }

    public delegate void UIPopupMapHandler(UIPopupMap popup);

    public static event UIPopupMapHandler? OnShowEvent;
    public static event UIPopupMapHandler? OnHideEvent;

    public UIPopupMapProperties properties = new();

    /// <summary>
    /// Starts as an empty array rather than null, so the loops over it do nothing if they run
    /// before OnAwake.
    /// </summary>
    public IReadOnlyList<UILocationItem> uiLocationItems { get; private set; } = Array.Empty<UILocationItem>();

    public override void OnAwake()
    {
        base.OnAwake();
        // Collected once: a card added under the popup later is neither subscribed to nor
        // refreshed. This has to happen before OnEnabled, which loops over the list.
        uiLocationItems = GetComponentsInChildren<UILocationItem>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.btnClose != null) untilDisable.Listen(properties.btnClose.onClick, OnCloseBtnClick);
        if (properties.widgetPrestige is { } prestige)
        {
            // The add and remove actions are passed as a pair because a C# event cannot be handed
            // over as a value; both must name the same event, or the handler would stay attached
            // after disabling.
            untilDisable.Listen(h => prestige.OnNextLevelClickedEvent += h, h => prestige.OnNextLevelClickedEvent -= h, OnOpenOtherPopup);
            untilDisable.Listen(h => prestige.OnInfoClickedEvent += h, h => prestige.OnInfoClickedEvent -= h, OnOpenOtherPopup);
        }
        foreach (var card in uiLocationItems)
            untilDisable.Listen(h => card.OnLocationChangedEvent += h, h => card.OnLocationChangedEvent -= h, OnLocationChanged);
    }

    public override void OnPreShow()
    {
        base.OnPreShow();
        // The cards are brought up to date here because location state may have changed while the
        // map was hidden.
        foreach (var card in uiLocationItems) card.UpdateState();
        properties.widgetPrestige?.UpdateState();
    }

    public override void OnShow()
    {
        base.OnShow();
        LocationAnalytics.LogMapPopupOpened();
        GuardedEvents.Raise(OnShowEvent, this, nameof(OnShowEvent), this, static (listener, popup) => listener(popup));
    }

    public override void OnHide()
    {
        base.OnHide();
        GuardedEvents.Raise(OnHideEvent, this, nameof(OnHideEvent), this, static (listener, popup) => listener(popup));
    }

    public void OnCloseBtnClick()
    {
        SoundUI.PlayClick();
        Hide();
    }

    /// <summary>
    /// The widget raises its events after it has asked for the other popup, so the map closes once
    /// that request is made.
    /// </summary>
    private void OnOpenOtherPopup() => Hide();

    private void OnLocationChanged()
    {
        Hide();
        if (properties.sfxPurchase != null) SoundUI.Play(properties.sfxPurchase);
    }
}

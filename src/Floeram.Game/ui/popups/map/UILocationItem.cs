/*
 * Runs one location card of the map. Awake finds the rules and waits for the location items;
 * OnItemsInitialized then ties the card to its item by locationId. UpdateState paints the card
 * from that item, and since nothing in this class calls it, the owner has to do so after a change.
 * Between such calls only the buy panel's colours follow the coins. A press on the buy button
 * opens the location, reloads the game's location and then raises OnLocationChangedEvent.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;
using Halvane.Tools;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// One location on the global map: opened (the ship's marker on the selected one), closed behind a
/// closed location (a lock), or next to open, with its price and a buy button.
/// </summary>
public sealed class UILocationItem : UIElement
{
    /// <summary>
    /// Raised at the end of a purchase, after the reload has finished, so listeners already find
    /// the location opened.
    /// </summary>
    public event Action? OnLocationChangedEvent;

    public UILocationItemProperties properties = new();

    private LocationSelectorInteractor? locationSelectorInteractor;
    private LocationItemMapInteractor? itemMapInteractor;
    private LocationOpenerInteractor? openerInteractor;
    /// <summary>
    /// May be missing and is therefore left out of linked; a purchase then skips the reload but
    /// still raises the event.
    /// </summary>
    private GameplayInteractor? gameplayInteractor;
    private SoftCurrency? softCurrency;
    /// <summary>
    /// True while the closed card shows its buy panel; it keeps coin changes from recolouring a
    /// panel that is hidden.
    /// </summary>
    private bool isSpeechPanelEnabled;

    public LocationItem? myLocationItem { get; private set; }

    // A game without the location rules has no cards to fill.
    private bool linked => locationSelectorInteractor != null && itemMapInteractor != null && openerInteractor != null && softCurrency != null;

    protected override void Awake()
    {
        base.Awake();
        locationSelectorInteractor = FindInteractor<LocationSelectorInteractor>();
        itemMapInteractor = FindInteractor<LocationItemMapInteractor>();
        openerInteractor = FindInteractor<LocationOpenerInteractor>();
        gameplayInteractor = FindInteractor<GameplayInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
        if (linked)
            untilDestroy.Listen(
                h => itemMapInteractor!.OnItemsInitializedEvent += h, h => itemMapInteractor!.OnItemsInitializedEvent -= h, OnItemsInitialized);
    }

    private void OnItemsInitialized()
    {
        // A card the catalogue no longer knows stays empty and hidden; the boot that raised this goes on.
        if (!itemMapInteractor!.locationItemMap.TryGetValue(properties.locationId, out var item))
        {
            Debug.LogWarning($"The map's card \"{properties.locationId}\" names no location of the game; it is hidden");
            // With no item, UpdateState returns at once and a press is refused. The surrounding
            // list item is hidden if there is one, as hiding only the card would leave its shell
            // in the list.
            myLocationItem = null;
            (GetComponentInParent<UIWidgetScrollRectOptimizedItem>()?.gameObject ?? gameObject).SetActive(false);
            return;
        }
        myLocationItem = item;
        SetTitle();
        if (properties.imageOpenedMap != null) properties.imageOpenedMap.sprite = item.info.spriteOpened;
    }

    public override void OnEnabled()
    {
        if (!linked) return;
        // Coins and button are followed only while the card is enabled; untilDisable ends both.
        softCurrency!.Listen(untilDisable, changed: OnCurrencyChanged);
        if (properties.buttonBuy != null) untilDisable.Listen(properties.buttonBuy.onClick, OnBuyClick);
    }

    /// <summary>
    /// An item is set only by the handler that Awake registers when the rules are linked, so past
    /// the null check the interactors can be used without further tests.
    /// </summary>
    public void UpdateState()
    {
        var item = myLocationItem;
        if (item == null) return;
        SetTitle();
        properties.panelSpeech?.SetPriceValue(UIPopupTexts.Money(item.info.price));
        if (properties.textMultiplier != null)
            properties.textMultiplier.text = Localization.GetTranslation(properties.multiplierTextId) + " "
                                             + TextUtils.ToMultiplierText(properties.multiplierColor, item.info.multiplier);
        properties.containerOpened?.SetActive(item.data.isOpened);
        properties.containerClosed?.SetActive(!item.data.isOpened);
        if (item.data.isOpened)
        {
            isSpeechPanelEnabled = false;
            // An opened card shows exactly one of two marks: the ship where it is now, or the
            // check mark elsewhere.
            var here = locationSelectorInteractor!.IsSelectedLocation(item);
            properties.pointerObject?.SetActive(here);
            properties.passedObject?.SetActive(!here);
            // The closed container is hidden by now, so its contents can stay as they were.
            return;
        }
        // Decides between buy panel and lock. With the first two locations opened, the third shows
        // its price and the fourth a lock.
        var previousOpened = openerInteractor!.IsOpenedPreviousLocation(item);
        properties.panelSpeech?.mySceneObject.SetActive(previousOpened);
        isSpeechPanelEnabled = previousOpened;
        properties.lockObject?.SetActive(!previousOpened);
        if (previousOpened) Recolour();
        if (properties.imageClosedMap != null) properties.imageClosedMap.sprite = item.info.spriteClosed;
    }

    private void SetTitle()
    {
        if (properties.textTitle != null && myLocationItem != null)
            properties.textTitle.text = Localization.GetTranslation(myLocationItem.info.titleTextId);
    }

    /// <summary>
    /// Only tells the panel whether the coins cover the price; whether it is visible is set
    /// separately through mySceneObject.
    /// </summary>
    private void Recolour() => properties.panelSpeech?.SetActive(softCurrency!.IsEnough(myLocationItem!.info.price));

    private void OnCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        if (isSpeechPanelEnabled && myLocationItem != null) Recolour();
    }

    public void OnBuyClick()
    {
        // The rule is asked at the moment of the press, because the button can still be pressed
        // when the coins do not suffice. The null test comes first and keeps an empty card from
        // reaching the rule.
        if (myLocationItem == null || !openerInteractor!.CanOpenLocation(myLocationItem))
        {
            UIRefusal.Refuse(properties.buttonBuy);
            return;
        }
        SoundUI.PlayClick();
        StartRoutine(OpenLocationRoutine());
    }

    private IEnumerator OpenLocationRoutine()
    {
        // The order matters: the location is opened first, the reload then works with the new
        // state, and the routine waits for it before telling the listeners.
        openerInteractor!.OpenLocation(this, myLocationItem!);
        if (gameplayInteractor != null) yield return gameplayInteractor.ReloadLocation(this);
        GuardedEvents.Raise(OnLocationChangedEvent, this, nameof(OnLocationChangedEvent));
    }
}

/*
 * Shows the next ship to buy and turns a press on its button into an event for the owner. Awake
 * finds the interactors, and UpdateState then fills in the icon and price or hides the whole
 * widget. While the widget is enabled, a change of the soft currency refreshes only the price. A
 * press is checked against the level rules first and raises OnBuyClickEvent only if they allow it.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>The head of the journal: the next ship's icon and price, and its buy button.</summary>
public sealed class UIWidgetUpgradesNewFloeram : UIWidget
{
    public UIWidgetUpgradesNewFloeramProperties properties = new();

    public AutoEvent OnBuyClickEvent { get; } = new();

    private FloeramStateInteractor? stateInteractor;
    private FloeramLevelInteractor? levelInteractor;
    private FloeramItemMapInteractor? itemMapInteractor;
    private BankInteractor? bankInteractor;

    protected override void Awake()
    {
        base.Awake();
        stateInteractor = FindInteractor<FloeramStateInteractor>();
        levelInteractor = FindInteractor<FloeramLevelInteractor>();
        itemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    /// <summary>
    /// Nothing in this class calls it, so the owner must do so after the ship level changes. It is
    /// also what shows the widget again once it has been hidden.
    /// </summary>
    public void UpdateState()
    {
        if (stateInteractor == null || itemMapInteractor == null) return;
        if (!stateInteractor.HasNextLevelInfo(out var next))
        {
            // The player owns the last ship.
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        // A ship missing from the item map leaves the previous icon in place, while the price is
        // still updated.
        if (properties.imgIcon != null && itemMapInteractor.itemMap.TryGetValue(next!.floeramId, out var item))
            properties.imgIcon.sprite = item.info.spriteIconOpened;
        UpdatePrice(next!.price);
    }

    /// <summary>
    /// The price is only formatted as text; the locked or unlocked look comes from CanLevelUp, the
    /// same rule that OnBuyBtnClick asks, so look and press agree.
    /// </summary>
    private void UpdatePrice(BigNumber price)
    {
        var widgetPrice = properties.widgetPrice;
        if (widgetPrice == null || levelInteractor == null) return;
        widgetPrice.SetPriceValue(UIWidgetCollectableCurrencySoft.Format(price, BigNumberLocalizator.GetSimpleDictionary()));
        if (levelInteractor.CanLevelUp()) widgetPrice.SetVisualAsUnlocked();
        else widgetPrice.SetVisualAsLocked();
    }

    /// <summary>
    /// Both subscriptions are tied to untilDisable, so they have to be made anew on each enabling.
    /// </summary>
    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.btnBuy != null) untilDisable.Listen(properties.btnBuy.onClick, OnBuyBtnClick);
        if (bankInteractor != null)
            bankInteractor.softCurrency.Listen(untilDisable, changed: OnSoftCurrencyChanged);
    }

    /// <summary>
    /// Ignores the values it is given and reads the next ship's price again, because the look
    /// depends on CanLevelUp. With no next ship it does nothing.
    /// </summary>
    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        if (stateInteractor != null && stateInteractor.HasNextLevelInfo(out var next)) UpdatePrice(next!.price);
    }

    /// <summary>
    /// The buy press (the ship-journal hint sends it too); the journal decides what it buys. A press the
    /// rules refuse (too few coins) is refused here and reaches nobody.
    /// </summary>
    public void OnBuyBtnClick()
    {
        // The rule is asked again at the press, as this method can be called without the button.
        // With no level interactor the press goes through.
        if (levelInteractor != null && !levelInteractor.CanLevelUp())
        {
            UIRefusal.Refuse(properties.btnBuy);
            return;
        }
        SoundUI.PlayClick();
        OnBuyClickEvent.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnBuyClickEvent.Dispose();
    }
}

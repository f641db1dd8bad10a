/*
 * Follows the tree's selection: a selected node hands its upgrade to Setup, and UpdateState
 * redraws the panel from that upgrade, the ship level and the coin balance. The same redraw runs
 * on enable, on coin changes and after a purchase, so it has to stay repeatable. The rules are
 * looked up once, by whichever of start, enable or redraw comes first. Selection is heard until
 * destroy, coins and the purchase button only while enabled.
 */
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;
using Halvane.Tools;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The details of the selected upgrade: title, description with the current multiplier, level bar,
/// the next stage's price and the button that buys it (it asks the rules when pressed). A locked
/// upgrade shows only which ship unlocks it.
/// </summary>
public sealed class UIWidgetUpgradeDetails : UIWidget
{
    /// <summary>
    /// Equal to UIWidgetPriceUpgradeItem.MAX, the text that price widget compares with to switch to
    /// its max look; change both together.
    /// </summary>
    public const string MAX = "MAX";
    public const string STRING_LOCKED_BY_FLOERAM = "ID_UPGRADE_UNLOCKED_AFTER_FLOERAM";
    public const string SOURCE_ID = "upgrades_popup";

    public delegate void UIWidgetUpgradeInfoHandler(UIWidgetUpgradeDetails widget);

    /// <summary>
    /// Raised only for purchases made through this panel; a purchase by the fast-upgrade button
    /// does not raise it.
    /// </summary>
    public event UIWidgetUpgradeInfoHandler? OnUpgradePurchaseSuccessfullyEvent;

    public GameObject? goContentLocked;
    public GameObject? goContentUnlocked;
    public Label? textLockedByFloeram;
    /// <summary>The locked upgrade's own name and what it does, above the notice of the ship it waits for.</summary>
    public Label? textLockedTitle;
    public Label? textLockedDescription;
    public Label? textUpgradeTitle;
    public Label? textUpgradeDescription;
    public UIWidgetUpgradeItemGreenKnob? widgetGreenKnob;
    public Image? imageIconUnlocked;
    public Image? imageIconLocked;
    public UIWidgetPrice? widgetPrice;
    public ProgressBar? progressBar;
    public Button? buttonPurchase;
    public Color colorMultiplier = Color.white;
    public AudioClip? sfxUpgrade;

    private FloeramStateInteractor? stateInteractor;
    private FloeramItemMapInteractor? floeramItemMapInteractor;
    private UpgradeMultiplierInteractor? multiplierInteractor;
    private UpgradeLevelUpInteractor? levelUpInteractor;
    private SoftCurrency? softCurrency;
    // Its own look-ups, done at its first enable or start: the element's started flag comes later.
    private bool lookedUp;

    public UIWidgetUpgradesTree? widgetTree { get; private set; }

    /// <summary>
    /// Null until the first selection, then kept while the widget is disabled, so the next enable
    /// redraws the same upgrade.
    /// </summary>
    public UpgradeItem? myUpgradeItem { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        widgetTree = GetComponentInParent<UIWidgetUpgradesTree>();
        // Bound until destroy rather than disable, so a selection made while this widget is
        // disabled still reaches Setup.
        if (widgetTree != null)
            untilDestroy.Listen<UIWidgetUpgradesTree.UIWidgetUpgradesTreeItemHandler>(
                h => widgetTree.OnItemSelectedEvent += h, h => widgetTree.OnItemSelectedEvent -= h, OnItemSelected);
    }

    private void LookUp()
    {
        if (lookedUp) return;
        stateInteractor = FindInteractor<FloeramStateInteractor>();
        floeramItemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        multiplierInteractor = FindInteractor<UpgradeMultiplierInteractor>();
        levelUpInteractor = FindInteractor<UpgradeLevelUpInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
        // Set even when a look-up found nothing, so a missing interactor is not searched for
        // again.
        lookedUp = true;
    }

    public override void OnStart() => LookUp();

    public override void OnEnabled()
    {
        LookUp();
        if (softCurrency != null)
            softCurrency.Listen(untilDisable, changed: OnSoftCurrencyChanged);
        if (buttonPurchase != null) untilDisable.Listen(buttonPurchase.onClick, ForcePurchaseClick);
        // What it showed may be stale: a prestige reset or the fast-upgrade button changed the upgrade since.
        UpdateState();
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue) => UpdateState();

    private void OnItemSelected(UIWidgetUpgradesTree tree, UIWidgetUpgradeItem node)
    {
        // A node that has not been set up carries no upgrade; selecting it leaves the previous
        // details in place.
        if (node.myUpgradeItem != null) Setup(node.myUpgradeItem);
    }

    public void Setup(UpgradeItem upgradeItem)
    {
        myUpgradeItem = upgradeItem;
        UpdateState();
    }

    public void UpdateState()
    {
        var item = myUpgradeItem;
        if (item == null) return;
        LookUp();
        // Without these three nothing is drawn. The multiplier and ship map interactors are not
        // required here, because their uses below have fallbacks.
        if (stateInteractor == null || levelUpInteractor == null || softCurrency == null) return;
        // The required level itself unlocks: an upgrade that needs level 5 is locked at ship level
        // 4 and open at 5.
        var locked = stateInteractor.floeramState.level < item.info.requiredFloeramLevel;
        goContentLocked?.SetActive(locked);
        goContentUnlocked?.SetActive(!locked);
        if (locked && textLockedByFloeram != null)
            textLockedByFloeram.text = UIPopupTexts.Format(STRING_LOCKED_BY_FLOERAM, RequiredShipName(item.info.requiredFloeramLevel));
        if (locked && textLockedTitle != null) textLockedTitle.text = Localization.GetTranslation(item.info.titleId);
        if (locked && textLockedDescription != null) textLockedDescription.text = Localization.GetTranslation(item.info.descriptionId);
        if (imageIconUnlocked != null) imageIconUnlocked.sprite = item.GetRectSpriteIcon();
        if (imageIconLocked != null) imageIconLocked.sprite = item.info.rectIconLocked;
        // Price, knob, progress bar and the unlocked texts are left untouched for a locked
        // upgrade; the first redraw after unlocking fills them.
        if (locked) return;

        if (textUpgradeTitle != null) textUpgradeTitle.text = Localization.GetTranslation(item.info.titleId);
        if (textUpgradeDescription != null)
        {
            // The multiplier interactor's coefficient comes first; without that interactor, the
            // current stage's own multiplier is shown.
            var coefficient = multiplierInteractor?.GetMultiplierByUpgradeId(item.info.id).GetCoefficient() ?? item.GetCurrentStage().multiplier;
            textUpgradeDescription.text = Localization.GetTranslation(item.info.descriptionId) + " "
                                          + TextUtils.ToMultiplierText(colorMultiplier, coefficient);
        }
        if (item.HasNextStage(out var next))
        {
            widgetPrice?.SetPriceValue(UIPopupTexts.Money(next!.price));
            // The look depends on the balance alone, whereas a purchase is decided by
            // CanLevelUpUpgrade when the button is pressed.
            if (softCurrency!.IsEnough(next!.price)) widgetPrice?.SetVisualAsUnlocked();
            else widgetPrice?.SetVisualAsLocked();
            widgetGreenKnob?.ShowLevel(item.data.currentLevelNumber);
        }
        else
        {
            // With no next stage there is no price to compare, so the look is fixed and the text
            // becomes MAX.
            widgetPrice?.SetVisualAsLocked();
            widgetPrice?.SetPriceValue(MAX);
            widgetGreenKnob?.ShowMax();
        }
        progressBar?.SetValue(item.GetProgressNormalized());
    }

    private string RequiredShipName(int level)
    {
        var levelInfo = App.GetContent<FloeramContent>().levelConfig.GetLevel(level);
        // The ship id stands in for the name only when the map interactor is missing. With the
        // interactor present, GetItem's result is used unchecked, so the level's ship id must
        // exist in the map.
        var name = floeramItemMapInteractor?.GetItem(levelInfo.floeramId).info.nameId ?? levelInfo.floeramId;
        return Localization.GetTranslation(name).ToUpperInvariant();
    }

    /// <summary>Buys the next stage as a tap on the purchase button does (the tutorial also buys through it).</summary>
    public void ForcePurchaseClick()
    {
        // The local keeps the analytics entry on the upgrade that was bought, even if a listener
        // changes the selection during the level-up.
        var item = myUpgradeItem;
        // Asked again on each press, since UpdateState changes only the price's look and never
        // disables the button.
        if (item == null || levelUpInteractor == null || !levelUpInteractor.CanLevelUpUpgrade(item))
        {
            UIRefusal.Refuse(buttonPurchase);
            return;
        }
        levelUpInteractor.LevelUpUpgrade(this, item);
        // Redraws directly, so the new stage appears without depending on a coin change being
        // reported.
        UpdateState();
        SoundMain.Play(sfxUpgrade);
        UpgradeAnalytics.LogUpgradeImproved(item, SOURCE_ID);
        // Raised last, so listeners find the stage already bought and the panel redrawn.
        GuardedEvents.Raise(OnUpgradePurchaseSuccessfullyEvent, this, nameof(OnUpgradePurchaseSuccessfullyEvent), this,
            static (listener, a) => listener(a));
    }
}

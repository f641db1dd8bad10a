/*
 * Shows one ship of the journal list in one of three looks: collected, next to buy, or still
 * closed. The list first calls FetchInteractors, then FirstSetup, which stores the ship and its
 * level data; FastSetup repaints from these and relies on both earlier calls. Enabling the entry
 * attaches the button handlers and, for a ship not yet collected, the coin listener, whose changes
 * lead back to SetupPriceLook. Presses on the reward and purchase buttons ask the rewarder and
 * level rules again before they act, so a stale look cannot decide the outcome.
 */
using System.Globalization;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Persistence.Records;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Halvane.LocalizationFramework;
using Halvane.Tools;
using Halvane.Tools.Numerics;
using LevelInfo = Floerams.Content.FloeramLevelConfig.LevelInfo;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// One ship of the journal: a collected ship (with its gem reward), the next ship (its price, or the
/// coins gathered towards it), or a later ship behind a closed portrait.
/// </summary>
public sealed class UIWidgetScrollRectOptimizedFloeramsItem : UIWidgetScrollRectOptimizedItem, IUISourceFXVisualizer
{
    public const string SOURCE_ID = "popup_ship_journal";
    /// <summary>
    /// The animator parameter is hashed once for all entries, and both SetBool calls below use it
    /// to open or fold the entry.
    /// </summary>
    public static readonly int booleadExpanded = Animator.StringToHash(UIWidgetButtonExpand.EXPANDED);

    public UIWidgetScrollRectOptimizedFloeramsItemProperties properties = new();

    public FloeramItem? CurrentFloeramItem { get; private set; }
    public LevelInfo? levelInfo { get; private set; }

    private FloeramStateInteractor stateInteractor = null!;
    private FloeramLevelInteractor levelInteractor = null!;
    private BankInteractor bankInteractor = null!;
    private FloeramRewarderInteractor rewarderInteractor = null!;
    private FloeramContent content = null!;
    /// <summary>
    /// Set by FetchInteractors; while it is false, enabling and disabling attach and detach
    /// nothing, because the interactors are still null.
    /// </summary>
    private bool linked;
    /// <summary>
    /// Mirrors whether OnSoftCurrencyChanged is subscribed at this moment; change it only through
    /// ListenToCoins, or the two drift apart.
    /// </summary>
    private bool listeningToCoins;

    public override UIWidgetScrollRectOptimizedItemProperties props => properties;

    /// <summary>Looks up the rules the entry asks; the list calls it right after building the entry.</summary>
    public void FetchInteractors()
    {
        stateInteractor = GetInteractor<FloeramStateInteractor>();
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
        rewarderInteractor = GetInteractor<FloeramRewarderInteractor>();
        content = App.GetContent<FloeramContent>();
        linked = true;
    }

    /// <summary>
    /// Binds the entry to its ship and does the work needed once per ship: level lookup, reward
    /// amount and bar price. It does not choose a look; that waits for FastSetup, called directly
    /// or through Resetup.
    /// </summary>
    public void FirstSetup(FloeramItem item)
    {
        CurrentFloeramItem = item;
        var info = item.info;
        SetupTexts(info);
        // A ship without reward info shows "0".
        properties.widgetReward?.SetValue((info.rewardInfo?.hardCurrencyCount ?? 0).ToString(CultureInfo.InvariantCulture));
        levelInfo = content.levelConfig.GetLevel(info.id);
        if (properties.widgetProgressBarPrice != null) properties.widgetProgressBarPrice.price = levelInfo.price;
        // The subscription lasts until the entry is destroyed, not until it is disabled, so a
        // hidden entry is also repainted when the state is initialized. Calling FirstSetup again
        // would add a second one.
        untilDestroy.Listen(h => stateInteractor.OnStateInitializedEvent += h, h => stateInteractor.OnStateInitializedEvent -= h, Resetup);
    }

    public void Resetup()
    {
        if (CurrentFloeramItem != null) FastSetup(CurrentFloeramItem);
    }

    /// <summary>
    /// Repaints the entry from the ship's current data. levelInfo is not looked up again here, so
    /// the item must be the same ship that FirstSetup received; before FirstSetup it is null and
    /// reading its multiplier would throw.
    /// </summary>
    public void FastSetup(FloeramItem item)
    {
        CurrentFloeramItem = item;
        var info = item.info;
        if (properties.textTitle != null) properties.textTitle.text = Title(properties.yearStringId, info);
        properties.widgetIncome?.SetValue(levelInfo!.multiplier);
        SetupTexts(info);
        if (item.data.isCollected)
        {
            SetPortrait(info.spritePortrait);
            properties.widgetButtonExpand?.Activate();
            properties.widgetProgressBarPrice?.Deactivate();
            properties.widgetButtonPurchase?.Deactivate();
            // The collected look switches the reward's object on and the other branch switches it
            // off, since an entry can pass from one look to the other on a later repaint.
            properties.widgetReward?.gameObject.SetActive(true);
            SetupRewardLook();
        }
        else
        {
            properties.widgetButtonExpand?.Deactivate();
            properties.widgetReward?.gameObject.SetActive(false);
            SetupPriceLook();
        }
    }

    /// <summary>
    /// The entry's title: the translated name and the year in their own slots. A translation that is
    /// not a valid format shows the name alone rather than failing the journal.
    /// </summary>
    public static string Title(string formatId, FloeramInfo info)
    {
        // With the format "{0}, {1}" and the year 1912 the result is the name followed by ",
        // 1912"; a format that asks for {2} throws FormatException and ends in the catch below.
        var name = Localization.GetTranslation(info.nameId);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Localization.GetTranslation(formatId), name,
                info.yearOfIssue.ToString(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            return name;
        }
    }

    private void SetupTexts(FloeramInfo info)
    {
        if (properties.widgetDescription == null) return;
        properties.widgetDescription.tagline = Localization.GetTranslation(info.titleId);
        properties.widgetDescription.description = Localization.GetTranslation(info.descriptionFull);
    }

    private void SetPortrait(Floeram.Engine.Assets.Sprite? sprite)
    {
        if (properties.imgIcon != null) properties.imgIcon.sprite = sprite;
    }

    private void SetupRewardLook()
    {
        var data = CurrentFloeramItem!.data;
        // Mark and reward look are both driven by isRewardReceived: false puts the exclamation
        // mark on the expand button, true removes it.
        properties.widgetButtonExpand?.SetActiveExclamationMark(!data.isRewardReceived);
        properties.widgetReward?.SetupVisual(data.isRewardReceived);
    }

    /// <summary>
    /// Paints a ship that is not collected yet. It runs from FastSetup, on coin changes and after a
    /// refused purchase, so it must be repeatable and set each widget in both branches.
    /// </summary>
    private void SetupPriceLook()
    {
        var info = CurrentFloeramItem!.info;
        if (stateInteractor.IsNextLevelNumber(levelInfo!.level))
        {
            SetPortrait(info.spritePortrait);
            // The rule decides whether the purchase button shows, not this entry's copy of the price.
            var affordable = levelInteractor.CanLevelUp();
            // Bar and button take turns in the same look: when CanLevelUp is false the bar shows
            // and the button is hidden, and when it turns true they swap. The price text is
            // written only when the button shows.
            properties.widgetProgressBarPrice?.gameObject.SetActive(!affordable);
            properties.widgetButtonPurchase?.SetActive(affordable);
            if (affordable)
                properties.widgetButtonPurchase?.SetPriceValue(UIWidgetCollectableCurrencySoft.Format(levelInfo.price,
                    BigNumberLocalizator.GetSimpleDictionary()));
        }
        else
        {
            // A ship further on shows neither price nor button, only the closed portrait.
            SetPortrait(info.spritePortraitClosed);
            properties.widgetProgressBarPrice?.Deactivate();
            properties.widgetButtonPurchase?.Deactivate();
        }
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (!linked) return;
        // This listener is removed by hand in OnDisabled, unlike the reward and purchase
        // listeners, which untilDisable takes off; a new handler needs one of the two, or it piles
        // up with each enabling.
        properties.widgetButtonExpand?.AddListener(OnExpandClick);
        if (properties.widgetReward is { } reward)
            untilDisable.Listen<Action>(h => reward.AddListener(h), h => reward.RemoveListener(h), OnRewardClick);
        // An entry starts folded each time it is enabled, so the button and the animator are reset
        // together and stay in agreement.
        properties.widgetButtonExpand?.ResetAnimator();
        properties.animator?.SetBool(booleadExpanded, false);
        if (properties.widgetButtonPurchase is { } purchase)
            untilDisable.Listen<Action>(h => purchase.AddListener(h), h => purchase.RemoveListener(h), OnPurchaseClick);
        // Needs the ship to be set already: with no item, or a collected one, coin changes are not
        // followed until the next enabling.
        if (CurrentFloeramItem is { data.isCollected: false }) ListenToCoins(true);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        if (!linked) return;
        properties.widgetButtonExpand?.RemoveListener();
        ListenToCoins(false);
    }

    private void ListenToCoins(bool listen)
    {
        // Makes repeated calls harmless: a second true would otherwise subscribe twice and repaint
        // twice per coin change.
        if (listen == listeningToCoins) return;
        listeningToCoins = listen;
        if (listen) bankInteractor.softCurrency.OnChangedEvent += OnSoftCurrencyChanged;
        else bankInteractor.softCurrency.OnChangedEvent -= OnSoftCurrencyChanged;
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        // The ship may have been collected while the subscription still stood, and the price look
        // must not be painted over the collected one.
        if (CurrentFloeramItem is { data.isCollected: false }) SetupPriceLook();
    }

    private void OnExpandClick() => properties.animator?.SetBool(booleadExpanded, properties.widgetButtonExpand!.isExpanded);

    /// <summary>Takes the ship's gems once; a press on the taken look, or one the rule refuses, only clicks.</summary>
    public void OnRewardClick()
    {
        SoundUI.PlayClick();
        var item = CurrentFloeramItem;
        if (item == null) return;
        if (rewarderInteractor.CanReceiveReward(item)) rewarderInteractor.ReceiveReward(this, item);
        // Reads the received flag again after the attempt, so the look follows the data whether
        // the reward was granted or refused.
        if (item.data.isCollected) SetupRewardLook();
    }

    /// <summary>
    /// Buys this ship when the rule allows it. The journal, which is shown whenever this button can be
    /// pressed, hears the level-up and closes itself and swaps the ship's model once.
    /// </summary>
    public void OnPurchaseClick()
    {
        if (!levelInteractor.CanLevelUp())
        {
            UIRefusal.Refuse(properties.widgetButtonPurchase?.button);
            // The button was pressed although the rule says no, so the look is painted again to
            // swap it for the progress bar if needed.
            if (CurrentFloeramItem != null) SetupPriceLook();
            return;
        }
        SoundUI.PlayClick();
        levelInteractor.LevelUp(this);
        FloeramAnalytics.LogFloeramImproved(SOURCE_ID);
        // Coin changes after the purchase no longer concern this entry; the next enabling decides
        // afresh whether to listen.
        ListenToCoins(false);
    }

    public Transform GetSourceTransform() => properties.gemFxTransform ?? transform;
}

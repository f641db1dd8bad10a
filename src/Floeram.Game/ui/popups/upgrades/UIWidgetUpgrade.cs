using Floeram.Engine.Ui;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Features.Tutorial;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen;
using Halvane.Tools;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The HUD's upgrade buttons: one opens the upgrades popup, the other buys the next stage of the
/// cheapest affordable upgrade in one tap and shows that upgrade's icon. The mark tells that an
/// upgrade or the next ship can be bought. Shown once the first tutorial stage has been passed.
/// The fast button always tells what a tap buys now: when nothing is affordable (after a prestige
/// reset, or once the coins are spent) it shows its own icon and a tap is refused.
/// </summary>
public sealed class UIWidgetUpgrade : UIElementAnim
{
    public const string OPEN_TUTORIAL_STAGE = "rescue_ships";
    public const string SOURCE_ID = "fast_upgrade_btn";

    public static readonly int triggerBounce = Animator.StringToHash("bounce");

    public UIWidgetUpgradeProperties properties = new();

    private FloeramStateInteractor? floeramStateInteractor;
    private FloeramLevelInteractor? floeramLevelInteractor;
    private UpgradeItemMapInteractor? itemMapInteractor;
    private UpgradeLevelUpInteractor? levelUpInteractor;
    private BankInteractor? bankInteractor;
    private BootInteractor? bootInteractor;
    private TutorialStateInteractor? tutorialStateInteractor;
    private ITutorialCompletion? tutorialCompletion;
    private bool activated;

    public UpgradeItem? cheapestUpgradeItem { get; private set; }

    // Without the upgrade rules there is nothing to buy: the widget stays idle.
    private bool linked => floeramStateInteractor != null && floeramLevelInteractor != null && itemMapInteractor != null
                           && levelUpInteractor != null && bankInteractor != null;

    public override void OnStart()
    {
        LookUp();
        if (bootInteractor != null)
            untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    private void LookUp()
    {
        if (tutorialCompletion != null) return;
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
        floeramLevelInteractor = FindInteractor<FloeramLevelInteractor>();
        itemMapInteractor = FindInteractor<UpgradeItemMapInteractor>();
        levelUpInteractor = FindInteractor<UpgradeLevelUpInteractor>();
        bankInteractor = FindInteractor<BankInteractor>();
        bootInteractor = FindInteractor<BootInteractor>();
        tutorialStateInteractor = FindInteractor<TutorialStateInteractor>();
        tutorialCompletion = UITutorialGate.Of(this);
    }

    public override void OnEnabled()
    {
        if (properties.btnUpgrade != null) untilDisable.Listen(properties.btnUpgrade.onClick, OnUpgradeBtnClick);
        if (properties.btnFastUpgrade != null) untilDisable.Listen(properties.btnFastUpgrade.onClick, OnFastUpgradeBtnClick);
    }

    private void OnBootCompleted(object sender)
    {
        if (tutorialStateInteractor == null || tutorialStateInteractor.IsPassedStage(OPEN_TUTORIAL_STAGE)) Activate();
        else gameObject.SetActive(false); // the tutorial shows it when its turn comes
    }

    /// <summary>Starts listening and refreshes; called again (by the tutorial) it only refreshes.</summary>
    public void Activate()
    {
        LookUp();
        if (!linked) return;
        if (!activated)
        {
            activated = true;
            bankInteractor!.softCurrency.Listen(untilDestroy, changed: OnSoftCurrencyChanged);
            untilDestroy.Listen(
                h => levelUpInteractor!.OnUpgradeLevelUpEvent += h, h => levelUpInteractor!.OnUpgradeLevelUpEvent -= h, OnUpgradeLevelUp);
        }
        Refresh();
    }

    // Runs on every change of the coins: one pass over the upgrades, nothing collected.
    private void Refresh()
    {
        UpgradeItem? cheapest = null;
        var lowest = BigNumber.GetMax();
        var items = itemMapInteractor!.items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!levelUpInteractor!.CanLevelUpUpgrade(item)) continue;
            item.HasNextStage(out var next);
            // Strictly lower: of equal prices the first in the item map's order wins.
            if (cheapest == null || next!.price < lowest)
            {
                lowest = next!.price;
                cheapest = item;
            }
        }
        var marker = cheapest != null;
        if (tutorialCompletion!.IsTutorialCompleted() && !ReferenceEquals(cheapest, cheapestUpgradeItem))
        {
            cheapestUpgradeItem = cheapest;
            properties.SetIconFastUpgrade(cheapest != null ? cheapest.info.circleIconUnlocked : properties.m_spriteNothingToBuy);
        }
        if (floeramStateInteractor!.HasNextLevelInfo(out _) && floeramLevelInteractor!.CanLevelUp()) marker = true;
        properties.exclamationMark?.SetActive(marker);
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        if (isInitialized) Refresh();
    }

    private void OnUpgradeLevelUp(object sender, UpgradeItem item)
    {
        Refresh();
        properties.animatorFastUpgrade?.SetTrigger(triggerBounce);
    }

    /// <summary>Opens the upgrades popup; the tutorial opens it through this too.</summary>
    public void OnUpgradeBtnClick()
    {
        SoundUI.PlayClick();
        uiController?.ShowElement<UIPopupUpgrades>();
    }

    /// <summary>Buys the cheapest affordable upgrade's next stage; a tap the rules refuse is refused (sound and wobble).</summary>
    public void OnFastUpgradeBtnClick()
    {
        var item = cheapestUpgradeItem;
        if (item == null || levelUpInteractor == null || !levelUpInteractor.CanLevelUpUpgrade(item))
        {
            UIRefusal.Refuse(properties.btnFastUpgrade);
            return;
        }
        levelUpInteractor.LevelUpUpgrade(this, item);
        SoundUI.PlayClick();
        SoundMain.Play(properties.sfxUpgrade);
        UpgradeAnalytics.LogUpgradeImproved(item, SOURCE_ID);
    }

    /// <summary>Targets of the fast-upgrade button's clip events.</summary>
    public void Handle_SwitchArrowToActive() => properties.SetArrowAsOn();

    public void Handle_SwitchArrowToInactive() => properties.SetArrowAsOff();
}

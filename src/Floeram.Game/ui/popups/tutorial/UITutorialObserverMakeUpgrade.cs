/*
 * Drives the guided purchase as a chain of callbacks. A routine waits until the upgrade is
 * affordable, pauses the world and shows the finger; its tap opens the popup, whose show event
 * adds the info slides, and their events select, purchase and close. The pause is held until Close
 * resumes it, or until Abort or destruction does so through the base class. The steps after the
 * wait run inside Guarded, so an exception ends the script through Abort.
 */
using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Economy.Upgrades;
using Floerams.Features.Tutorial;
using Floerams.Services.Analytics;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The second stage on screen: a finger on the HUD upgrade button opens the upgrades popup, slides
/// inside it select and buy the guided upgrade, and the lifted close button ends the stage's script.
/// </summary>
public sealed class UITutorialObserverMakeUpgrade : UITutorialBaseObserver<TutorialStageMakeUpgrade, TutorialStageInspectorMakeUpgrade>
{
    public const float FINGER_DELAY = 0.5f;

    public UITutorialButtonUpgradeFinger? buttonUpgradeFinger;
    public Template? popupInfoTemplate;

    public UIWidgetUpgrade? widgetUpgrade { get; private set; }
    public UITutorialUpgradePopupInfoAboutUpgrades? popupInfo { get; private set; }
    private UIPopupUpgrades? popup;

    protected override void OnCreated()
    {
        base.OnCreated();
        widgetUpgrade = uiController?.GetUIElement<UIScreenGamePlay>().GetComponentInChildren<UIWidgetUpgrade>(includeInactive: true);
        // The finger needs its widget before it is shown, because its OnEnabled brings that button
        // out and lifts it.
        buttonUpgradeFinger?.SetWidget(widgetUpgrade);
        buttonUpgradeFinger?.SetShown(false);
    }

    protected override void OnInspectStage()
    {
        // The test is false when there is no game manager or simulator, and the ship then stays
        // where it is.
        if (IsFirstStageOfSession()) myInspector?.myObserver?.SetupFloeramPosition();
        StartRoutine(FingerRoutine());
    }

    private IEnumerator FingerRoutine()
    {
        yield return new WaitForSeconds(FINGER_DELAY);
        // Coins earned before a restart may not have been saved: the ship sails on until it can pay,
        // so the guided purchase never fails and the stage never comes round again empty-handed.
        while (!CanBuyGuidedUpgrade()) yield return null;
        Guarded(nameof(FingerRoutine), () =>
        {
            // Pausing comes only after the wait, since the ship must keep sailing to earn the
            // coins. The tap handler is attached before the finger appears.
            Pause();
            buttonUpgradeFinger!.OnClickEvent += OnUpgradesDescritionButtonClick;
            buttonUpgradeFinger.SetShown(true);
        });
    }

    private bool CanBuyGuidedUpgrade()
    {
        var item = GetInteractor<UpgradeItemMapInteractor>().GetItems().FirstOrDefault(u => u.info.id == TutorialStageInspectorMakeUpgrade.UPGRADE_ID);
        // A missing item counts as affordable, so the wait ends instead of running forever;
        // SelectUpgrade throws if the popup has no such node.
        return item == null || GetInteractor<UpgradeLevelUpInteractor>().CanLevelUpUpgrade(item);
    }

    private void OnUpgradesDescritionButtonClick() => Guarded(nameof(OnUpgradesDescritionButtonClick), () =>
    {
        buttonUpgradeFinger!.OnClickEvent -= OnUpgradesDescritionButtonClick;
        buttonUpgradeFinger.SetShown(false);
        // Listens before the click below, so a popup shown during that call is still caught. The
        // event is static, so untilDestroy must detach the handler when this script goes.
        untilDestroy.Listen<UIPopupUpgrades.UIPopupUpgradesHandler>(
            h => UIPopupUpgrades.OnShowEvent += h, h => UIPopupUpgrades.OnShowEvent -= h, OnPopupUpgradesShown);
        widgetUpgrade!.OnUpgradeBtnClick();
        TutorialAnalytics.Log2StageUpgradeButtonClicked();
    });

    private void OnPopupUpgradesShown(UIPopupUpgrades shown) => Guarded(nameof(OnPopupUpgradesShown), () =>
    {
        // One showing is enough: a later one would add a second set of slides to the popup.
        untilDestroy.Drop((UIPopupUpgrades.UIPopupUpgradesHandler)OnPopupUpgradesShown);
        popup = shown;
        // Parented to the popup rather than to this script, so destroying the script does not
        // remove it; DropPopupInfo has to.
        popupInfo = popupInfoTemplate!.Instantiate<UITutorialUpgradePopupInfoAboutUpgrades>(shown.transform);
        popupInfo.Setup(currentStage!);
        popupInfo.OnSelectItemEvent += SelectUpgrade;
        popupInfo.OnPurchaseUpgradeEvent += PurchaseUpgrade;
        popupInfo.OnCloseEvent += Close;
    });

    private void SelectUpgrade() => Guarded(nameof(SelectUpgrade), () =>
    {
        var node = popup!.GetComponentsInChildren<UIWidgetUpgradeItem>()
                       .FirstOrDefault(n => n.myUpgradeItem?.info.id == TutorialStageInspectorMakeUpgrade.UPGRADE_ID)
                   ?? throw new InvalidOperationException($"The upgrades popup shows no \"{TutorialStageInspectorMakeUpgrade.UPGRADE_ID}\"");
        node.ForceSelectClick();
    });

    private void PurchaseUpgrade() => Guarded(nameof(PurchaseUpgrade), () =>
    {
        popup!.GetComponentInChildren<UIWidgetUpgradeDetails>(includeInactive: true)!.ForcePurchaseClick();
        TutorialAnalytics.Log2StageUpgradePurchased();
    });

    private void Close() => Guarded(nameof(Close), () =>
    {
        // The slides go first, ending their lifts while the popup is still open. Finish comes last
        // because the controller disposes of and destroys this script within that call.
        DropPopupInfo();
        popup?.OnCloseBtnClick();
        Resume();
        TutorialAnalytics.Log2StageFinished();
        Finish();
    });

    private void DropPopupInfo()
    {
        // Makes repeated calls harmless: after Close or Abort has run, OnDestroy comes through
        // here again.
        if (popupInfo == null) return;
        popupInfo.OnSelectItemEvent -= SelectUpgrade;
        popupInfo.OnPurchaseUpgradeEvent -= PurchaseUpgrade;
        popupInfo.OnCloseEvent -= Close;
        if (!popupInfo.isDestroyed)
        {
            // Hidden at once (its lifts end), destroyed at the end of the frame: a tap may still be on its way through it.
            popupInfo.gameObject.SetActive(false);
            Destroy(popupInfo.gameObject);
        }
        popupInfo = null;
    }

    protected override void Abort()
    {
        DropPopupInfo();
        buttonUpgradeFinger?.SetShown(false);
        // Runs last, as it resumes the world and then finishes, which hands the script to the
        // controller for disposal.
        base.Abort();
    }

    protected override void OnDestroy()
    {
        DropPopupInfo();
        base.OnDestroy();
    }
}

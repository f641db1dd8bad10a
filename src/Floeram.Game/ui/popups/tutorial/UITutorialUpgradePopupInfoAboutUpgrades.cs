/*
 * Walks the player through the upgrades popup with three slides, keeping them in step with the
 * popup's own tutorial controller. Setup must come first: it stores the stage, shows the first
 * slide and starts step two. The slide clicks then move through steps three and four to five,
 * where the close button returns. Selecting, buying and closing are reported as events, and the
 * owner does the actual work.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The slides placed inside the upgrades popup: about upgrades, time to upgrade, the upgrade item.</summary>
public sealed class UITutorialUpgradePopupInfoAboutUpgrades : UIElement
{
    public UITutorialClickSlide? slideAboutUpgrades;
    public UITutorialClickSlide? slideTimeToUpgrade;
    public UITutorialClickSlide? slideUpgradeItem;
    public GameObject? buttonClose;

    public event Action? OnSelectItemEvent;
    public event Action? OnPurchaseUpgradeEvent;
    public event Action? OnCloseEvent;

    public TutorialStageMakeUpgrade? currentStage { get; private set; }
    public UIPopupUpgradesTutorialController? tutorialController { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // Made inside the upgrades popup, whose tutorial steps it drives.
        tutorialController = gameObject.GetComponentInParent<UIPopupUpgradesTutorialController>();
        // The lift holds the whole details panel; the finger shows its buy button.
        if (slideUpgradeItem?.GetComponentInChildren<UITutorialPointer>(true) is { } finger
            && tutorialController?.widgetDetails?.buttonPurchase?.GetComponent<Floeram.Engine.Ui.RectTransform>() is { } buy)
            finger.target = buy;
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (slideAboutUpgrades != null)
            untilDisable.Listen(h => slideAboutUpgrades.OnClickEvent += h, h => slideAboutUpgrades.OnClickEvent -= h, OnAboutUpgradesPassed);
        if (slideTimeToUpgrade != null)
            untilDisable.Listen(h => slideTimeToUpgrade.OnClickEvent += h, h => slideTimeToUpgrade.OnClickEvent -= h, OnSelectItemClick);
        if (slideUpgradeItem != null)
            untilDisable.Listen(h => slideUpgradeItem.OnClickEvent += h, h => slideUpgradeItem.OnClickEvent -= h, OnUpgradeItem);
        // Paired with the removal in OnDisabled; without that, enabling the element again would
        // report one close several times.
        tutorialController?.AddCloseButtonCallback(RaiseClose);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        tutorialController?.RemoveCloseButtonCallback(RaiseClose);
    }

    public void Setup(TutorialStageMakeUpgrade stage)
    {
        currentStage = stage;
        slideAboutUpgrades?.Setup(stage);
        slideAboutUpgrades?.SetShown(true);
        // Steps are switched in pairs: the handler that ends a slide deactivates the step begun
        // with it, so a new slide needs both halves.
        tutorialController?.ActivateStepTwo();
        UITutorialLayout.PlaceAll(gameObject);
        slideTimeToUpgrade?.SetShown(false);
        slideUpgradeItem?.SetShown(false);
        // Hidden until OnUpgradeItem, so the player cannot leave by this button before buying.
        buttonClose?.SetActive(false);
    }

    private void OnAboutUpgradesPassed()
    {
        slideAboutUpgrades?.SetShown(false);
        tutorialController?.DeactivateStepTwo();
        // Relies on the stage stored by Setup, which is why this click must not come before it.
        slideTimeToUpgrade?.Setup(currentStage!);
        slideTimeToUpgrade?.SetShown(true);
        tutorialController?.ActivateStepThree();
        UITutorialLayout.PlaceAll(gameObject);
    }

    private void OnSelectItemClick()
    {
        // Raised before the slides change, so the owner's selection is done by the time the
        // purchase slide and step four appear.
        GuardedEvents.Raise(OnSelectItemEvent, this, nameof(OnSelectItemEvent));
        slideTimeToUpgrade?.SetShown(false);
        tutorialController?.DeactivateStepThree();
        slideUpgradeItem?.SetShown(true);
        tutorialController?.ActivateStepFour();
        UITutorialLayout.PlaceAll(gameObject);
    }

    private void OnUpgradeItem()
    {
        // Listeners handle the purchase first; the close button and step five follow.
        GuardedEvents.Raise(OnPurchaseUpgradeEvent, this, nameof(OnPurchaseUpgradeEvent));
        slideUpgradeItem?.SetShown(false);
        buttonClose?.SetActive(true);
        tutorialController?.DeactivateStepFour();
        tutorialController?.ActivateStepFive();
        // Runs last, after the slide and step have changed, so the layout is placed for what is
        // now visible.
        UITutorialLayout.PlaceAll(gameObject);
    }

    private void RaiseClose() => GuardedEvents.Raise(OnCloseEvent, this, nameof(OnCloseEvent));

    protected override void OnDestroy()
    {
        // The controller belongs to the popup and can outlive this element, so no step may stay
        // active on it.
        tutorialController?.DeactivateAll();
        base.OnDestroy();
    }
}

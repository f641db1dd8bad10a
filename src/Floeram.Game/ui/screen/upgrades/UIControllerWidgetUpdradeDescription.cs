using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.Economy.Upgrades;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Upgrades;

/// <summary>
/// Shows the description banner after every upgrade level-up, wherever it was bought: above the bottom
/// bar over the game screen, and at the top of the screen (over the popup's title) while a popup is up,
/// clear of the details panel it was bought in. A popup that comes up while the banner shows takes it to the
/// top with it, so the banner never lies over the popup's rows.
/// </summary>
public sealed class UIControllerWidgetUpdradeDescription : AutoBehaviour
{
    public UIWidgetUpgradeDescription? widget;
    /// <summary>Where the banner stands over the game screen (its template's place), and while a popup is up.</summary>
    public Vector2 placeOverScreen;
    public Vector2 placeOverPopup;

    private UpgradeLevelUpInteractor? interactor;

    protected override void Start()
    {
        base.Start();
        // A UI standing without the game's framework has no upgrades to describe.
        if (!Corvel.isStarted) return;
        interactor = App.FindInteractor<UpgradeLevelUpInteractor>();
        if (interactor != null)
            untilDestroy.Listen(h => interactor.OnUpgradeLevelUpEvent += h, h => interactor.OnUpgradeLevelUpEvent -= h, OnUpgradeLevelUp);
    }

    private static UIController? ui => UIManager.instance?.GetUIController<UIController>();

    private bool placedOverPopup;

    protected override void LateUpdate()
    {
        // Only while the banner shows over the game screen: a popup that came up since takes it to the top.
        if (widget != null && !placedOverPopup && widget.gameObject.activeInHierarchy && ui?.HasAnyActivePopups() == true) Place();
    }

    private void Place()
    {
        if (widget?.GetComponent<RectTransform>() is not { } rt) return;
        placedOverPopup = ui?.HasAnyActivePopups() == true;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, placedOverPopup ? 1f : 0f);
        rt.anchoredPosition = placedOverPopup ? placeOverPopup : placeOverScreen;
    }

    private void OnUpgradeLevelUp(object sender, UpgradeItem upgradeItem)
    {
        if (widget == null) return;
        var stage = upgradeItem.info.GetStage(upgradeItem.data.currentLevel);
        widget.Setup(stage.multiplier, Localization.GetTranslation(upgradeItem.info.descriptionId));
        Place();
        widget.Show();
    }
}

using CorvelFramework;
using Floerams.Economy.Upgrades;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Upgrades;

/// <summary>Shows the description banner after every upgrade level-up, wherever it was bought.</summary>
public sealed class UIControllerWidgetUpdradeDescription : AutoBehaviour
{
    public UIWidgetUpgradeDescription? widget;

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

    private void OnUpgradeLevelUp(object sender, UpgradeItem upgradeItem)
    {
        if (widget == null) return;
        var stage = upgradeItem.info.GetStage(upgradeItem.data.currentLevel);
        widget.Setup(stage.multiplier, Localization.GetTranslation(upgradeItem.info.descriptionId));
        widget.Show();
    }
}

using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Economy.Upgrades;
using Floerams.Features.Tutorial.Scene;
using Floerams.Services.Analytics;

namespace Floerams.Features.Tutorial;

/// <summary>Ends "make_upgrade" on the first level-up of the guided upgrade.</summary>
[Using]
public sealed class TutorialStageInspectorMakeUpgrade : TutorialObservableStageInspector<TutorialStageMakeUpgrade, TutorialObserverObstacles>
{
    public const string OBSERVER_ID = "obstacles";
    public const string UPGRADE_ID = "reinforced_bow";

    private UpgradeLevelUpInteractor? levelUpInteractor;

    public override string stageId => TutorialStageBuilderMakeUpgrade.STAGE_ID;
    public override string observerId => OBSERVER_ID;

    public override void OnPrepare()
    {
        base.OnPrepare();
        levelUpInteractor = GetInteractor<UpgradeLevelUpInteractor>();
    }

    protected override void OnInspectStage()
    {
        TutorialAnalytics.Log2StageStarted();
        whileInspecting.Listen(
            h => levelUpInteractor!.OnUpgradeLevelUpEvent += h, h => levelUpInteractor!.OnUpgradeLevelUpEvent -= h, OnUpgradeImproved);
    }

    /// <summary>
    /// Another upgrade bought meanwhile (its price is spent by now) is no fault of the player's: the
    /// stage says so in the log and goes on waiting for the guided one.
    /// </summary>
    public void OnUpgradeImproved(object sender, UpgradeItem item)
    {
        if (item.info.id != UPGRADE_ID)
        {
            Debug.LogWarning($"Expected: {UPGRADE_ID}, actual: {item.info.id}; the tutorial waits for {UPGRADE_ID}");
            return;
        }
        CompleteCurrentStage();
    }
}

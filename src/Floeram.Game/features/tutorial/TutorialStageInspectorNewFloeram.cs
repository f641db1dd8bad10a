using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial.Scene;
using Floerams.Services.Analytics;

namespace Floerams.Features.Tutorial;

/// <summary>Ends "new_floe_ram", and with it the tutorial, once the ship reaches level 2.</summary>
[Using]
public sealed class TutorialStageInspectorNewFloeram : TutorialObservableStageInspector<TutorialStageNewFloeram, TutorialObserverObstacles>
{
    public const string OBSERVER_ID = "obstacles";
    public const int EXPECTED_LEVEL = 2;

    private FloeramLevelInteractor? levelInteractor;

    public override string stageId => TutorialStageBuilderNewFloeram.STAGE_ID;
    public override string observerId => OBSERVER_ID;

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
    }

    protected override void OnInspectStage()
    {
        levelInteractor ??= GetInteractor<FloeramLevelInteractor>();
        whileInspecting.Listen(h => levelInteractor.OnLevelUpEvent += h, h => levelInteractor.OnLevelUpEvent -= h, OnLevelIncreased);
        if (myObserver != null)
            whileInspecting.Listen(h => myObserver.OnCheckpointReachedEvent += h, h => myObserver.OnCheckpointReachedEvent -= h, OnCheckpointReached);
        // A ship that reached the level before the stage began has nothing left to buy here.
        if (GetInteractor<FloeramStateInteractor>().floeramState.level >= EXPECTED_LEVEL) CompleteCurrentStage();
    }

    private void OnCheckpointReached() => TutorialAnalytics.Log3StageCheckpointReached();

    /// <summary>A ship already past level 2 (bought some other way) ends the stage as well: nothing is left to teach.</summary>
    public void OnLevelIncreased(object sender, int newLevel)
    {
        if (newLevel < EXPECTED_LEVEL)
        {
            Debug.LogWarning($"Expected: {EXPECTED_LEVEL}, actual: {newLevel}; the tutorial waits for the second ship");
            return;
        }
        CompleteCurrentStage();
    }
}

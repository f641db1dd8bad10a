/*
 * Relays the intro observer's signals while the stage is being inspected. Intro completion and the
 * start line are raised again as this class's own events, while the checkpoint goes only to
 * analytics. None of the three ends the stage: that takes a call to CompleteStage from outside.
 */
using CorvelFramework;
using Floerams.Features.Tutorial.Scene;
using Floerams.Services.Analytics;

namespace Floerams.Features.Tutorial;

/// <summary>Relays the intro's progress to the stage's screen script, which ends the stage itself.</summary>
[Using]
public sealed class TutorialStageInspectorRescueShips : TutorialObservableStageInspector<TutorialStageRescueShips, TutorialObserverIntro>
{
    public const string OBSERVER_ID = "intro";

    public event Action? OnIntroCompletedEvent;
    public event Action? OnStartLineReachedEvent;

    public override string stageId => TutorialStageBuilderRescueShips.STAGE_ID;
    public override string observerId => OBSERVER_ID;

    protected override void OnInspectStage()
    {
        // Without an observer nothing is subscribed, so neither event is raised and no checkpoint
        // is logged.
        if (myObserver == null) return;
        // Each Listen call also gets the matching unsubscribe, so the subscription can be undone
        // without this class storing its handlers.
        whileInspecting.Listen(h => myObserver.OnIntroCompletedEvent += h, h => myObserver.OnIntroCompletedEvent -= h, OnIntroCompleted);
        whileInspecting.Listen(h => myObserver.OnStartLineReachedEvent += h, h => myObserver.OnStartLineReachedEvent -= h, OnStartLineReached);
        whileInspecting.Listen(h => myObserver.OnCheckpointReachedEvent += h, h => myObserver.OnCheckpointReachedEvent -= h, OnCheckpointReached);
    }

    private void OnIntroCompleted() => GuardedEvents.Raise(OnIntroCompletedEvent, this, nameof(OnIntroCompletedEvent));

    private void OnStartLineReached() => GuardedEvents.Raise(OnStartLineReachedEvent, this, nameof(OnStartLineReachedEvent));

    private void OnCheckpointReached() => TutorialAnalytics.Log1StageCheckpointReached();

    /// <summary>Called by the stage's screen script once the player collected the summary.</summary>
    public void CompleteStage() => CompleteCurrentStage();
}

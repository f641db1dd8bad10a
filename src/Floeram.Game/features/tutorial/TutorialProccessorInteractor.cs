/*
 * Drives the tutorial from stage to stage. PostInitialize takes the state's current stage, or sets
 * up the first one, and hands it to the inspectors. When they report a stage done, TryGoNextStage
 * sets up and inspects the one that follows in the pipeline, or completes the tutorial if none
 * does. The stage in progress is kept in the state interactor, not here.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Clock;

namespace Floerams.Features.Tutorial;

/// <summary>
/// Starts the current stage once game time is up and, when a stage is done, sets up the next stage of
/// the pipeline (saved at once) or completes the tutorial.
/// </summary>
[Using]
public sealed class TutorialProccessorInteractor : CorvelInteractor, IGameTimePostInitilializer
{
    /// <summary>
    /// Raised on a move from one stage to the next, not for the stage that InitTutorialState starts
    /// or resumes.
    /// </summary>
    public event Action<object, ITutorialStage>? OnNextStageEvent;

    private TutorialStateInteractor? stateInteractor;
    private TutorialInspectorInteractor? inspectorInteractor;
    private TutorialCompletorInteractor? completorInteractor;
    private TutorialStageFactoryInteractor? factoryInteractor;
    private GameTimeInteractor? gameTimeInteractor;
    private TutorialContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<TutorialStateInteractor>();
        inspectorInteractor = GetInteractor<TutorialInspectorInteractor>();
        completorInteractor = GetInteractor<TutorialCompletorInteractor>();
        factoryInteractor = GetInteractor<TutorialStageFactoryInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        content = App.GetContent<TutorialContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen<StageCompletedHandler>(
            h => inspectorInteractor!.OnStageCompletedEvent += h, h => inspectorInteractor!.OnStageCompletedEvent -= h, TryGoNextStage);
        // This registration is outside untilStop, so OnStop has to undo it.
        gameTimeInteractor!.AddPostInitializer(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        gameTimeInteractor!.RemovePostInitializer(this);
    }

    /// <summary>
    /// The work runs on the first MoveNext, and the sequence then ends without yielding a step.
    /// </summary>
    public IEnumerator PostInitialize()
    {
        InitTutorialState();
        yield break;
    }

    public void InitTutorialState()
    {
        if (stateInteractor!.isCompleted) return;
        // A stage the state already holds is inspected as it is, with no new save or notice.
        var stage = stateInteractor.currentStage ?? SetupStage(this, content!.stagePipeline.GetFirstStageInfo());
        inspectorInteractor!.InspectStage(stage);
    }

    public ITutorialStage SetupStage(object sender, ITutorialStageInfo info)
    {
        var stage = factoryInteractor!.BuildNewStage(info);
        // The stage is assigned before SaveState so that the save includes it; listeners are
        // notified last.
        stateInteractor!.currentStage = stage;
        stateInteractor.SaveState();
        stateInteractor.NotifyAboutCurrentStageChanged(sender);
        return stage;
    }

    public void TryGoNextStage(ITutorialStageInspector sender, ITutorialStage previousStage)
    {
        if (content!.stagePipeline.HasNextStageInfo<TutorialStageInfo>(previousStage.id, out var info) && info != null)
        {
            var next = SetupStage(sender, info);
            // Inspection starts before the event, so listeners find the new stage already held by
            // its inspector.
            inspectorInteractor!.InspectStage(next);
            GuardedEvents.Raise(OnNextStageEvent, this, nameof(OnNextStageEvent), sender, next);
            return;
        }
        completorInteractor!.CompleteTutorial(sender);
    }
}

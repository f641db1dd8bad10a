/*
 * Connects a stage inspector to the phases of the gameplay manager. OnPrepare fetches the manager,
 * OnReady subscribes this object to four phases until stop, and the prepare phase looks up the two
 * simulators for subclasses to use.
 */
using CorvelFramework;
using Floerams.Domain;
using Floerams.Features.Tutorial.Scene;
using Floerams.World;

namespace Floerams.Features.Tutorial;

/// <summary>An inspector of a stage that plays in the world: hooked to the world's phases.</summary>
public abstract class TutorialBaseStageInspector<T> : TutorialStageInspector<T>, IGamePhaseListener where T : class, ITutorialStage
{
    protected GameplayInteractor? gameplayInteractor;
    protected GameplayManager? gameManager;
    public WorldSimulator? worldSimulator { get; private set; }
    public TutorialSimulator? tutorialSimulator { get; private set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameplayInteractor = GetInteractor<GameplayInteractor>();
        gameManager = gameplayInteractor.gameManager;
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.ListenToPhases(gameManager!, this, GamePhases.Prepare | GamePhases.Ready | GamePhases.Pause | GamePhases.Resume);
    }

    /// <summary>
    /// An override must call this first if it needs the simulators, since they are set nowhere
    /// else. Either one is null when the world has no such controller, so test before use.
    /// </summary>
    public virtual void OnPrepareGame(object sender)
    {
        worldSimulator = gameManager!.GetControllers<WorldSimulator>().FirstOrDefault();
        tutorialSimulator = gameManager.GetControllers<TutorialSimulator>().FirstOrDefault();
    }

    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }
}

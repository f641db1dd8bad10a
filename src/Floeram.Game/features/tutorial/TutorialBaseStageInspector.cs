using Floerams.Domain;
using Floerams.Features.Tutorial.Scene;
using Floerams.World;

namespace Floerams.Features.Tutorial;

/// <summary>An inspector of a stage that plays in the world: hooked to the world's phases.</summary>
public abstract class TutorialBaseStageInspector<T> : TutorialStageInspector<T> where T : class, ITutorialStage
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
        gameManager!.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPauseGameEvent.AddListener(OnPauseGame);
        gameManager.OnResumeGameEvent.AddListener(OnResumeGame);
    }

    public override void OnStop()
    {
        base.OnStop();
        if (gameManager == null || gameManager.isDestroyed) return;
        gameManager.OnPrepareGameEvent.RemoveListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.RemoveListener(OnReadyGame);
        gameManager.OnPauseGameEvent.RemoveListener(OnPauseGame);
        gameManager.OnResumeGameEvent.RemoveListener(OnResumeGame);
    }

    public virtual void OnPrepareGame(object sender)
    {
        worldSimulator = gameManager!.GetControllers<WorldSimulator>().FirstOrDefault();
        tutorialSimulator = gameManager.GetControllers<TutorialSimulator>().FirstOrDefault();
    }

    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }
}

using Floerams.Domain;
using Floerams.Features.Tutorial;
using Floerams.Features.Tutorial.Scene;
using Floerams.UI.Gameplay;
using Floerams.World;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>A stage script over stage class T and its inspector I; pauses and resumes the world in pairs.</summary>
public abstract class UITutorialBaseObserver<T, I> : UITutorialObserver
    where T : class, ITutorialStage where I : class, ITutorialStageInspector
{
    public T? currentStage { get; private set; }
    public I? myInspector { get; private set; }
    public GameplayManager? gameManager { get; private set; }
    public UIGameplayManager? uiGameManager { get; private set; }

    private int pauses;

    protected override void OnCreated()
    {
        base.OnCreated();
        myInspector = GetInteractor<TutorialInspectorInteractor>().GetInspector<I>(m_stageId);
        gameManager = GetInteractor<GameplayInteractor>().gameManager;
        uiGameManager = uiController?.GetObserver<UIGameplayManager>();
    }

    public override void InspectStage(ITutorialStage stage)
    {
        currentStage = (T)stage;
        Guarded(nameof(OnInspectStage), OnInspectStage);
    }

    protected abstract void OnInspectStage();

    protected void Pause()
    {
        if (gameManager == null) return;
        pauses++;
        gameManager.PauseGame(this);
    }

    protected void Resume()
    {
        if (gameManager == null || pauses == 0) return;
        pauses--;
        gameManager.ResumeGame(this);
    }

    /// <summary>Every pause this script made is resumed: an ended script never leaves the world stopped.</summary>
    protected void ResumeAll()
    {
        while (pauses > 0) Resume();
    }

    /// <summary>Places the ship at the stage's start when this is the first stage shown in the session.</summary>
    protected bool IsFirstStageOfSession() =>
        gameManager?.GetControllers<TutorialSimulator>().FirstOrDefault()?.SetupContinueMode() ?? false;

    protected override void Abort()
    {
        ResumeAll();
        base.Abort();
    }

    protected override void OnDestroy()
    {
        ResumeAll();
        base.OnDestroy();
    }
}

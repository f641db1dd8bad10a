using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floerams.Features.Tutorial;
using Floerams.Services.Analytics;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// Starts the tutorial's screen side once boot has completed: the tutorial minimap, then one stage
/// script at a time, each destroyed when it reports its end, until the tutorial is completed.
/// </summary>
public sealed class UITutorialController : UIBehaviourObserver
{
    public const float MINIMAP_REMOVE_DELAY = 10f;

    public event Action<IUITutorialObserver>? OnObserverDisposedEvent;

    public OrderedDictionary<string, IUITutorialObserverResource> observerResourceMap { get; } = new();

    private TutorialStateInteractor? stateInteractor;
    private TutorialCompletorInteractor? completorInteractor;
    private BootInteractor? bootInteractor;

    public IUITutorialObserver? currentObserver { get; private set; }
    public UIWidgetMinimapTutorial? minimap { get; private set; }

    public override void OnInitialized()
    {
        base.OnInitialized();
        foreach (var resource in CorvelResourcer.GetResources<IUITutorialObserverResource>())
            if (!observerResourceMap.TryAdd(resource.stageId, resource))
                throw new InvalidOperationException($"Two tutorial observer resources have the stage id \"{resource.stageId}\"");
        stateInteractor = FindInteractor<TutorialStateInteractor>();
        completorInteractor = FindInteractor<TutorialCompletorInteractor>();
        bootInteractor = FindInteractor<BootInteractor>();
        if (bootInteractor != null)
            untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
        if (completorInteractor != null)
            untilDestroy.Listen(h => completorInteractor.OnCompletedEvent += h, h => completorInteractor.OnCompletedEvent -= h, OnTutorialCompleted);
        if (stateInteractor != null)
            untilDestroy.Listen(
                h => stateInteractor.OnCurrentStageChangedEvent += h, h => stateInteractor.OnCurrentStageChangedEvent -= h, OnCurrentStageChanged);
    }

    /// <summary>A stage reached without a script on screen (its predecessor's failed) gets its own.</summary>
    private void OnCurrentStageChanged(object sender, Floerams.Features.Tutorial.ITutorialStage? stage)
    {
        if (minimap != null && currentObserver == null && !completorInteractor!.IsTutorialCompleted()) SetupNextObserver();
    }

    /// <summary>
    /// The last stage's script goes on after the completion it leads to; a script of an earlier stage
    /// has nothing left to show once the tutorial is completed some other way, and ends.
    /// </summary>
    private void OnTutorialCompleted(object sender)
    {
        if (currentObserver is UITutorialObserver { isFinished: false } running and not UITutorialObserverNewFloeram)
            running.Cancel();
    }

    private void OnBootCompleted(object sender)
    {
        if (completorInteractor == null || completorInteractor.IsTutorialCompleted()) return;
        TutorialAnalytics.StartObserving();
        minimap = uiController.ShowElement<UIWidgetMinimapTutorial>();
        SetupNextObserver();
    }

    public void SetupNextObserver()
    {
        var stage = stateInteractor?.currentStage;
        if (stage == null) return;
        if (!observerResourceMap.TryGetValue(stage.id, out var resource))
        {
            // Without its script the stage could never end: say so, and leave the world running.
            Debug.LogError($"The tutorial stage \"{stage.id}\" has no screen script; the tutorial waits without guidance");
            return;
        }
        IUITutorialObserver observer;
        try
        {
            observer = (IUITutorialObserver)uiController.ShowElement(resource.observerType);
        }
        catch (Exception e)
        {
            Debug.LogError($"The screen script of the tutorial stage \"{stage.id}\" could not be shown: {e}");
            return;
        }
        currentObserver = observer;
        observer.OnFinishedEvent += OnFinishedObserver;
        observer.OnProvideParent(this);
        observer.InspectStage(stage);
    }

    private void OnFinishedObserver(IUITutorialObserver observer)
    {
        observer.OnFinishedEvent -= OnFinishedObserver;
        observer.Dispose();
        GuardedEvents.Raise(OnObserverDisposedEvent, this, nameof(OnObserverDisposedEvent), observer);
        Destroy(observer.mySceneObject);
        if (ReferenceEquals(currentObserver, observer)) currentObserver = null;
        if (!completorInteractor!.IsTutorialCompleted())
        {
            // A script that failed would fail again at once: the stage goes on unguided this session.
            if (observer is UITutorialObserver failed && failed.isAborted && stateInteractor?.currentStage?.id == failed.stageId)
            {
                Debug.LogError($"The tutorial stage \"{failed.stageId}\" goes on without its screen script this session");
                return;
            }
            SetupNextObserver();
            return;
        }
        TutorialAnalytics.LogTutorialFinished();
        if (minimap != null) StartRoutine(RemoveMinimap(minimap));
    }

    private static IEnumerator RemoveMinimap(UIWidgetMinimapTutorial widget)
    {
        yield return new WaitForSeconds(MINIMAP_REMOVE_DELAY);
        if (!widget.isDestroyed) Destroy(widget.gameObject);
    }
}

using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.World;

namespace Floerams.Features.Tutorial;

/// <summary>
/// Owns the tutorial's completion flag and its current stage for the session, restores them from the
/// saved record and saves them. Every part of the game that waits for the tutorial reads this flag.
/// </summary>
[Using]
public sealed class TutorialStateInteractor : CorvelInteractor, ITutorialCompletedSource
{
    public event Action<object>? OnStateChangedEvent;
    public event Action<object, ITutorialStage?>? OnCurrentStageChangedEvent;
    public event Action? OnStateInitializedEvent;

    public bool isCompleted { get; set; }
    public int version { get; private set; }
    public ITutorialStage? currentStage { get; set; }

    private TutorialRepository? repository;
    private TutorialStageFactoryInteractor? factory;
    private TutorialContent? content;

    bool ITutorialCompletedSource.isTutorialCompleted => isCompleted;

    private TutorialStagePipeline pipeline => content!.stagePipeline;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<TutorialRepository>();
        factory = GetInteractor<TutorialStageFactoryInteractor>();
        content = App.GetContent<TutorialContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnStateReadyEvent += h, h => repository!.OnStateReadyEvent -= h, OnStateReady);
    }

    private void OnStateReady(TutorialState state)
    {
        // The content is loaded by now: a pipeline that does not fit the builders stops here, before any stage is built.
        factory!.CheckPipeline(pipeline);
        InitState(state);
        GuardedEvents.Raise(OnStateInitializedEvent, this, nameof(OnStateInitializedEvent));
    }

    public void InitState(TutorialState state)
    {
        isCompleted = state.isCompleted;
        version = state.version;
        var stageId = state.stageId ?? ""; // a record written without a stage reads back none
        if (stageId.Length == 0) return;
        if (factory!.CanBuild(stageId, pipeline))
        {
            currentStage = factory.BuildStage(stageId, state.stageBundle ?? "");
            return;
        }
        // A stage that a later catalogue retired: the player goes through the tutorial from its start
        // rather than never booting again. The record keeps its id until the next stage is saved.
        if (pipeline.stageCount == 0)
        {
            Debug.LogWarning($"Saved tutorial stage \"{stageId}\" is unknown and the pipeline holds no stage");
            return;
        }
        var first = pipeline.GetFirstStageInfo();
        Debug.LogWarning($"Saved tutorial stage \"{stageId}\" is unknown; the tutorial goes on from \"{first.id}\"");
        currentStage = factory.BuildNewStage(first);
    }

    public void SaveState() => repository!.SaveState(new TutorialState
    {
        isCompleted = isCompleted,
        version = version,
        stageId = currentStage?.id ?? "",
        stageBundle = currentStage?.ToBundle() ?? "",
    });

    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender);

    public void NotifyAboutCurrentStageChanged(object sender) =>
        GuardedEvents.Raise(OnCurrentStageChangedEvent, this, nameof(OnCurrentStageChangedEvent), sender, currentStage);

    /// <summary>The current stage as a T, none when there is no stage; a stage of another class is a cast error.</summary>
    public T? GetCurrentStage<T>() where T : class, ITutorialStage => currentStage == null ? null : (T)currentStage;

    public int GetStageIndex(string id) => pipeline.GetStageIndex(id);

    public int GetCurrentStageIndex()
    {
        if (isCompleted) throw new InvalidOperationException("Tutorial is completed!");
        if (currentStage == null) throw new InvalidOperationException("Tutorial stage is absent!");
        return GetStageIndex(currentStage.id);
    }

    /// <summary>Every stage is passed once the tutorial is completed; before the first stage none is.</summary>
    public bool IsPassedStage(string stageId)
    {
        if (isCompleted) return true;
        if (currentStage == null) return false;
        return GetStageIndex(stageId) < GetCurrentStageIndex();
    }
}

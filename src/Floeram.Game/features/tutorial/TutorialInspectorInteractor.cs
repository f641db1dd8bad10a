using CorvelFramework;

namespace Floerams.Features.Tutorial;

/// <summary>Keeps one inspector per stage id, hands a stage to its inspector and relays its end.</summary>
[Using]
public sealed class TutorialInspectorInteractor : CorvelInteractor
{
    public event StageCompletedHandler? OnStageCompletedEvent;

    public OrderedDictionary<string, ITutorialStageInspector> inspectorMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var inspector in CreateComponents<ITutorialStageInspector>())
            if (!inspectorMap.TryAdd(inspector.stageId, inspector))
                throw new InvalidOperationException($"Two tutorial stage inspectors have the stage id \"{inspector.stageId}\"");
    }

    public override void OnReady()
    {
        base.OnReady();
        foreach (var inspector in inspectorMap.Values) inspector.OnStageCompletedEvent += OnStageCompleted;
    }

    public override void OnStop()
    {
        base.OnStop();
        foreach (var inspector in inspectorMap.Values) inspector.OnStageCompletedEvent -= OnStageCompleted;
    }

    public void InspectStage(ITutorialStage stage) => inspectorMap[stage.id].InspectStage(stage);

    public T GetInspector<T>(string stageId) where T : ITutorialStageInspector => (T)inspectorMap[stageId];

    private void OnStageCompleted(ITutorialStageInspector inspector, ITutorialStage stage)
    {
        inspector.DisposeStage();
        var handler = OnStageCompletedEvent;
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(inspector, stage); }
            catch (Exception e) { Floeram.Engine.Platform.Debug.LogError($"A listener of {nameof(TutorialInspectorInteractor)}.{nameof(OnStageCompletedEvent)} failed: {e}"); }
        }
    }
}

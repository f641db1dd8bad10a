/*
 * Routes tutorial stages to inspectors by stage id. OnCreate fills the map, OnReady listens to
 * each inspector until stop, and a stage reported done is disposed and then announced through this
 * object's own event.
 */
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
        foreach (var inspector in inspectorMap.Values)
            untilStop.Listen<StageCompletedHandler>(
                h => inspector.OnStageCompletedEvent += h, h => inspector.OnStageCompletedEvent -= h, OnStageCompleted);
    }

    /// <summary>
    /// The id must have an inspector in the map; an unknown one throws here.
    /// </summary>
    public void InspectStage(ITutorialStage stage) => inspectorMap[stage.id].InspectStage(stage);

    public T GetInspector<T>(string stageId) where T : ITutorialStageInspector => (T)inspectorMap[stageId];

    private void OnStageCompleted(ITutorialStageInspector inspector, ITutorialStage stage)
    {
        // Disposal comes before the relay because a listener may start the next stage at once;
        // disposing afterwards could drop a stage newly given to the same inspector.
        inspector.DisposeStage();
        GuardedEvents.Raise(OnStageCompletedEvent, this, nameof(OnStageCompletedEvent), (inspector, stage),
            static (listener, a) => listener(a.inspector, a.stage));
    }
}

using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

/// <summary>Owns one builder per stage id and builds the stage objects through them.</summary>
[Using]
public sealed class TutorialStageFactoryInteractor : CorvelInteractor
{
    public OrderedDictionary<string, ITutorialStageBuilder> builderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var builder in CreateComponents<ITutorialStageBuilder>())
            if (!builderMap.TryAdd(builder.stageId, builder))
                throw new InvalidOperationException($"Two tutorial stage builders have the stage id \"{builder.stageId}\"");
    }

    public ITutorialStage BuildNewStage(ITutorialStageInfo info) => builderMap[info.id].BuildNewStage(info);

    public ITutorialStage BuildStage(string stageId, string data) => builderMap[stageId].BuildStage(data);

    /// <summary>Whether a stage of this id can be built: a builder has it and the pipeline holds it.</summary>
    public bool CanBuild(string stageId, TutorialStagePipeline pipeline) =>
        builderMap.ContainsKey(stageId) && pipeline.HasStage(stageId);

    /// <summary>
    /// Every stage of the pipeline has a builder, and its entry is of the class that builder takes;
    /// otherwise an error naming the stage, before any stage is built.
    /// </summary>
    public void CheckPipeline(TutorialStagePipeline pipeline)
    {
        foreach (var info in pipeline.m_stageInfoSet)
        {
            if (!builderMap.TryGetValue(info.id, out var builder))
                throw new InvalidOperationException($"Tutorial stage \"{info.id}\" of the pipeline has no builder");
            if (!builder.infoType.IsInstanceOfType(info))
                throw new InvalidOperationException(
                    $"Tutorial stage \"{info.id}\" needs a {builder.infoType.Name}; the pipeline holds a {info.GetType().Name}");
        }
    }
}

using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

/// <summary>Base of the stage builders: the stage is always built over the pipeline's entry of its own id.</summary>
public abstract class TutorialStageBuilder<TInfo> : CorvelDomainComponent, ITutorialStageBuilder where TInfo : TutorialStageInfo
{
    protected TutorialContent? content;

    public abstract string stageId { get; }

    public Type infoType => typeof(TInfo);

    /// <summary>The pipeline's entry of this stage.</summary>
    public TInfo info => content!.stagePipeline.GetStageInfo<TInfo>(stageId)
                         ?? throw new InvalidOperationException($"Tutorial stage \"{stageId}\" needs a {typeof(TInfo).Name} in the pipeline");

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<TutorialContent>();
    }

    public virtual ITutorialStage BuildNewStage(ITutorialStageInfo info) => BuildNewStage((TInfo)info);

    public abstract ITutorialStage BuildStage(string bundle);

    public abstract ITutorialStage BuildNewStage(TInfo info);
}

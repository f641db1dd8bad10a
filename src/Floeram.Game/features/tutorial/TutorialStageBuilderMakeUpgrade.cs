using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

[Using]
public sealed class TutorialStageBuilderMakeUpgrade : TutorialStageBuilder<TutorialStageInfoMakeUpgrade>
{
    public const string STAGE_ID = "make_upgrade";

    public override string stageId => STAGE_ID;

    // The stage keeps no data of its own: the bundle and the given info add nothing to the pipeline's entry.
    public override ITutorialStage BuildStage(string bundle) => new TutorialStageMakeUpgrade(info);

    public override ITutorialStage BuildNewStage(TutorialStageInfoMakeUpgrade info) => new TutorialStageMakeUpgrade(this.info);
}

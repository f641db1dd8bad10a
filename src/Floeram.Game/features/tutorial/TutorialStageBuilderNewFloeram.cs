using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

[Using]
public sealed class TutorialStageBuilderNewFloeram : TutorialStageBuilder<TutorialStageInfoNewFloeram>
{
    public const string STAGE_ID = "new_floe_ram";

    public override string stageId => STAGE_ID;

    // The stage keeps no data of its own: the bundle and the given info add nothing to the pipeline's entry.
    public override ITutorialStage BuildStage(string bundle) => new TutorialStageNewFloeram(info);

    public override ITutorialStage BuildNewStage(TutorialStageInfoNewFloeram info) => new TutorialStageNewFloeram(this.info);
}

using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Tutorial;

[Using]
public sealed class TutorialStageBuilderRescueShips : TutorialStageBuilder<TutorialStageInfoRescueShips>
{
    public const string STAGE_ID = "rescue_ships";

    public override string stageId => STAGE_ID;

    // The stage keeps no data of its own: the bundle and the given info add nothing to the pipeline's entry.
    public override ITutorialStage BuildStage(string bundle) => new TutorialStageRescueShips(info);

    public override ITutorialStage BuildNewStage(TutorialStageInfoRescueShips info) => new TutorialStageRescueShips(this.info);
}

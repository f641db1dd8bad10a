/*
 * Ties the shared stage base to TutorialStageInfoMakeUpgrade, adding no behaviour.
 */
using Floerams.Content;

namespace Floerams.Features.Tutorial;

public sealed class TutorialStageMakeUpgrade : BaseTutorialStage<TutorialStageInfoMakeUpgrade>
{
    public TutorialStageMakeUpgrade(TutorialStageInfoMakeUpgrade info) : base(info) { }
}

/*
 * Ties the shared stage base to TutorialStageInfoNewFloeram, adding no behaviour.
 */
using Floerams.Content;

namespace Floerams.Features.Tutorial;

public sealed class TutorialStageNewFloeram : BaseTutorialStage<TutorialStageInfoNewFloeram>
{
    public TutorialStageNewFloeram(TutorialStageInfoNewFloeram info) : base(info) { }
}

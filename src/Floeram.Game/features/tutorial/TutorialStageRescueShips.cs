/*
 * Ties the shared stage base to TutorialStageInfoRescueShips, adding no behaviour.
 */
using Floerams.Content;

namespace Floerams.Features.Tutorial;

public sealed class TutorialStageRescueShips : BaseTutorialStage<TutorialStageInfoRescueShips>
{
    public TutorialStageRescueShips(TutorialStageInfoRescueShips info) : base(info) { }
}

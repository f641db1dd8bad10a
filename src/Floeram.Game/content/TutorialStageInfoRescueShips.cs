using Halvane.Tools;

namespace Floerams.Content;

public sealed class TutorialStageInfoRescueShips : TutorialStageInfo
{
    // Paid per SOS place by the stage's road summary.
    public BigNumber incomePerShip;
}

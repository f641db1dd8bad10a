/*
 * A tutorial stage that also carries an income amount per ship.
 */
using Halvane.Tools;

namespace Floerams.Content;

public sealed class TutorialStageInfoNewFloeram : TutorialStageInfo
{
    public BigNumber incomePerShip;
}

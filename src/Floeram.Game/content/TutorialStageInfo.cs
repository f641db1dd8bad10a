using Floeram.Engine.Assets;
using Halvane.Tools;

namespace Floerams.Content;

public interface ITutorialStageInfo
{
    string id { get; }
}

public class TutorialStageInfo : ConfigAsset, ITutorialStageInfo
{
    public string m_id = "";

    public string id => m_id;
}

public sealed class TutorialStageInfoRescueShips : TutorialStageInfo
{
    // Paid per SOS place by the stage's road summary.
    public BigNumber incomePerShip;
}

public sealed class TutorialStageInfoMakeUpgrade : TutorialStageInfo
{
}

public sealed class TutorialStageInfoNewFloeram : TutorialStageInfo
{
    public BigNumber incomePerShip;
}

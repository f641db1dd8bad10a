using Floeram.Engine.Assets;

namespace Floerams.Content;

// One ship of the fleet, as the ship journal shows it.
public sealed class FloeramInfo : ConfigAsset
{
    public string id = "";
    public Sprite? spriteIconOpened;
    public Sprite? spriteIconClosed;
    public Sprite? spritePortrait;
    public Sprite? spritePortraitClosed;
    public HardCurrencyRewardInfo? rewardInfo;
    public string nameId = "";
    public int yearOfIssue;
    public string titleId = "";
    public string descriptionFull = "";
}

/*
 * Adds an icon, a title and an ability id to the basic reward data.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class MiniBoosterRewardInfo : RewardInfo
{
    public Sprite? spriteIcon;
    public string title = "";
    public string abilityId = "";
}

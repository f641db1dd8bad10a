/*
 * Describes a reward tied to an activity id, with title and icon.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class ActivityRewardInfo : RewardInfo
{
    public string activityId = "";
    public string titleId = "None";
    public Sprite? spriteIcon;
}

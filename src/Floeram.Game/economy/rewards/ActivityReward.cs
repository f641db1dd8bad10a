using Floeram.Engine.Assets;

namespace Floerams.Economy;

public sealed class ActivityReward : IActivityReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public string activityId { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
    public string text { get; set; } = "";
}

public static class ActivityRewardUtils
{
    public const string NONE_ACTIVITY_ID = "none";

    public static bool IsNone(IActivityReward reward) => reward.activityId == NONE_ACTIVITY_ID;
}

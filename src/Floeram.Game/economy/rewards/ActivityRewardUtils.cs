/*
 * Recognises the activity id "none", which stands for no unlock.
 */
namespace Floerams.Economy.Rewards;

public static class ActivityRewardUtils
{
    public const string NONE_ACTIVITY_ID = "none";

    public static bool IsNone(IActivityReward reward) => reward.activityId == NONE_ACTIVITY_ID;
}

/*
 * Turns activity reward content into a fresh ActivityReward; text receives titleId as it stands,
 * with no lookup here.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class ActivityRewardBuilder : RewardBuilder<ActivityRewardInfo>
{
    public override string rewardType => RewardTypes.ACTIVITY;

    protected override IReward BuildReward(ActivityRewardInfo rewardInfo) => new ActivityReward
    {
        id = rewardInfo.id, type = rewardInfo.type, activityId = rewardInfo.activityId, spriteIcon = rewardInfo.spriteIcon, text = rewardInfo.titleId,
    };
}

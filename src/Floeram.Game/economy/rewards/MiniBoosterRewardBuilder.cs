/*
 * Turns mini booster content into a fresh MiniBoosterReward; title becomes its text, and abilityId
 * is copied without being looked up here.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class MiniBoosterRewardBuilder : RewardBuilder<MiniBoosterRewardInfo>
{
    public override string rewardType => RewardTypes.MINI_BOOSTER;

    protected override IReward BuildReward(MiniBoosterRewardInfo rewardInfo) => new MiniBoosterReward
    {
        id = rewardInfo.id, type = rewardInfo.type, abilityId = rewardInfo.abilityId, text = rewardInfo.title, spriteIcon = rewardInfo.spriteIcon,
    };
}

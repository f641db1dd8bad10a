/*
 * Turns hard currency content into a fresh HardCurrencyReward; no text is copied, because the
 * reward derives it from its count.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class HardCurrencyRewardBuilder : RewardBuilder<HardCurrencyRewardInfo>
{
    public override string rewardType => RewardTypes.HARD_CURRENCY;

    protected override IReward BuildReward(HardCurrencyRewardInfo rewardInfo) => new HardCurrencyReward
    {
        id = rewardInfo.id, type = rewardInfo.type, hardCurrencyCount = rewardInfo.hardCurrencyCount, spriteIcon = rewardInfo.spriteIcon,
    };
}

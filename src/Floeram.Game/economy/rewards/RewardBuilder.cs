/*
 * Joins the untyped builder interface to typed subclasses: content of another type than TInfo
 * fails the cast with InvalidCastException.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

public abstract class RewardBuilder<TInfo> : CorvelDomainComponent, IRewardBuilder where TInfo : RewardInfo
{
    public abstract string rewardType { get; }

    public IReward BuildReward(RewardInfo rewardInfo) => BuildReward((TInfo)rewardInfo);

    protected abstract IReward BuildReward(TInfo rewardInfo);
}

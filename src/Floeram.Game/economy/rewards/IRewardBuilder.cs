/*
 * Lets the factory find a builder by rewardType and use it untyped.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

public interface IRewardBuilder : ICorvelComponent
{
    string rewardType { get; }
    IReward BuildReward(RewardInfo rewardInfo);
}

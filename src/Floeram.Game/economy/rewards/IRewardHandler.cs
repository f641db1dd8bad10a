/*
 * Lets the receiver find a handler by rewardType and hear of received rewards.
 */
using CorvelFramework;

namespace Floerams.Economy.Rewards;

public interface IRewardHandler : ICorvelComponent
{
    event RewardReceivedHandler? OnRewardReceivedEvent;
    string rewardType { get; }
    void HandleReward(object sender, IReward reward);
}

/*
 * Describes a received reward by its sender, handler and content.
 */
namespace Floerams.Economy.Rewards;

public delegate void RewardReceivedHandler(object sender, IRewardHandler handler, IReward reward);

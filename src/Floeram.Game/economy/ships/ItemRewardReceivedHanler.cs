/*
 * Signature for announcing a claimed ship reward to listeners.
 */
using Floerams.Economy.Rewards;

namespace Floerams.Economy.Ships;

public delegate void ItemRewardReceivedHanler(object sender, FloeramItem item, IReward reward);

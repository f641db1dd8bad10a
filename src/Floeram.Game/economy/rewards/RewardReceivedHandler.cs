namespace Floerams.Economy;

public delegate void RewardReceivedHandler(object sender, IRewardHandler handler, IReward reward);

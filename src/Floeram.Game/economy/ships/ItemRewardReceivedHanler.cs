namespace Floerams.Economy.Progression;

public delegate void ItemRewardReceivedHanler(object sender, FloeramItem item, IReward reward);

/*
 * Grants the reward of a collected ship and records that it was claimed. ReceiveReward marks the
 * ship's record, builds the reward from the ship's info and hands it to the receiver, then saves
 * the record and the bank. Only after that does it tell the item map and raise its event.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Ships;

/// <summary>Pays the one-time gems of a collected ship.</summary>
[Using]
public sealed class FloeramRewarderInteractor : CorvelInteractor
{
    public event ItemRewardReceivedHanler? OnItemRewardReceivedEvent;

    private FloeramRepository? repository;
    private FloeramItemMapInteractor? itemMapInteractor;
    private RewardFactoryInteractor? rewardFactoryInteractor;
    private RewardReceiverInteractor? rewardReceiverInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
        rewardFactoryInteractor = GetInteractor<RewardFactoryInteractor>();
        rewardReceiverInteractor = GetInteractor<RewardReceiverInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    public bool CanReceiveReward(FloeramItem item) => item.data.isCollected && !item.data.isRewardReceived;

    /// <summary>
    /// Throws unless CanReceiveReward holds, so a second claim for the same ship fails instead of
    /// paying again.
    /// </summary>
    public void ReceiveReward(object sender, FloeramItem item)
    {
        if (!CanReceiveReward(item)) throw new InvalidOperationException("Can not receive reward from object!");
        FloeramAnalytics.LogFloeramRewardReceiving(item);
        // Set before the payout, so code that runs during it and asks CanReceiveReward already
        // gets false.
        item.data.isRewardReceived = true;
        var reward = rewardFactoryInteractor!.BuildReward(item.info.rewardInfo
                                                          ?? throw new InvalidOperationException("Ship " + item.info.id + " has no reward!"));
        rewardReceiverInteractor!.ReceiveReward(sender, reward);
        repository!.SaveData(item.data);
        // Saved with the mark, so a kill can neither lose the gems nor pay them twice.
        bankInteractor!.Save(this);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        // The delegate takes three arguments, so they travel as one tuple, which the static lambda
        // unpacks without capturing anything.
        GuardedEvents.Raise(OnItemRewardReceivedEvent, this, nameof(OnItemRewardReceivedEvent), (sender, item, reward),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
    }
}

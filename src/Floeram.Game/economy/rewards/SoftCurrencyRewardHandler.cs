/*
 * Pays a soft currency reward into the bank fetched in OnPrepare, then reports it as received.
 */
using CorvelFramework;
using Floerams.Economy.Bank;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class SoftCurrencyRewardHandler : RewardHandler<ISoftCurrencyReward>
{
    private BankInteractor? bankInteractor;

    public override string rewardType => RewardTypes.SOFT_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    protected override void HandleReward(object sender, ISoftCurrencyReward reward)
    {
        // No save is requested here; FloeramRewarderInteractor, for one, saves the bank after the
        // reward is received.
        bankInteractor!.softCurrency.Add(sender, reward.softCurrencyCount);
        RaiseReceived(sender, reward);
    }
}

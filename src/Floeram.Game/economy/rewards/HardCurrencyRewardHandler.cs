/*
 * Logs a hard currency reward, adds its amount to the bank and then reports it as received.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class HardCurrencyRewardHandler : RewardHandler<IHardCurrencyReward>
{
    private BankInteractor? bankInteractor;

    public override string rewardType => RewardTypes.HARD_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    protected override void HandleReward(object sender, IHardCurrencyReward reward)
    {
        // The reward id forms the logged source: "daily" becomes "reward_daily".
        BankAnalytics.LogGemsReceived(reward.hardCurrencyCount, "reward_" + reward.id);
        bankInteractor!.hardCurrency.Add(sender, reward.hardCurrencyCount);
        // Raised last, so listeners run after the amount was added.
        RaiseReceived(sender, reward);
    }
}

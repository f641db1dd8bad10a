/*
 * Turns a time-based soft currency info into a concrete reward by multiplying the income per
 * second, read at build time, by the seconds the info grants. OnPrepare must run first, since it
 * fetches the aggregator.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Income;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class SoftCurrencyRewardBuilder : RewardBuilder<SoftCurrencyRewardInfo>
{
    private FloeramFastForwardTimeAggregator? aggregator;

    public override string rewardType => RewardTypes.SOFT_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        aggregator = GetInteractor<FloeramFastForwardTimeAggregator>();
    }

    // The amount is fixed now: later multiplier changes do not alter it.
    protected override IReward BuildReward(SoftCurrencyRewardInfo rewardInfo)
    {
        // The amount comes from fullIncomeSeconds, so an info that is not time-based throws.
        if (rewardInfo is not SoftCurrencyTimeRewardInfo timeInfo) throw new InvalidOperationException("Soft currency type mismatch!");
        // An income of 50 per second and 120 seconds give a reward of 6000.
        return new SoftCurrencyReward
        {
            id = timeInfo.id,
            type = timeInfo.type,
            spriteIcon = timeInfo.spriteIcon,
            softCurrencyCount = aggregator!.GetIncomePerSecond() * (double)timeInfo.fullIncomeSeconds,
        };
    }
}

/*
 * Makes coin missions whose goal is an amount worked out once from income and then kept in the
 * row. A new mission starts at 0 coins; a stored one gets both amounts back from its bundle.
 */
using CorvelFramework;
using Floeram.Engine.Storage;
using Floerams.Content;
using Floerams.Economy.Income;
using Floerams.Economy.Rewards;
using Halvane.Tools;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Fixes the coin goal at the income per second of the moment the mission is made.</summary>
[Using]
public sealed class DailyMissionBuilderCollectSoftCurrency : DailyMissionBuilder<DailyMissionInfoCollectSoftCurrency>
{
    private FloeramFastForwardTimeAggregator? aggregator;

    public override string questType => DailyMissionCollectSoftCurrency.TYPE;

    public override void OnPrepare()
    {
        base.OnPrepare();
        aggregator = GetInteractor<FloeramFastForwardTimeAggregator>();
    }

    protected override DailyMission Build(DailyMissionInfoCollectSoftCurrency info, IReward reward, string bundle)
    {
        // A bundle that reads as null is refused here, before its amounts are used.
        var stored = JsonRecords.FromJson<DailyMissionCollectSoftCurrency.Bundle>(bundle)
                     ?? throw new FormatException("The coin mission's bundle is empty");
        // The goal is read back, not worked out again, so income that has grown since does not
        // move it.
        return new DailyMissionCollectSoftCurrency(info, reward, new BigNumber(stored.currentCurrency), new BigNumber(stored.requiredCurrency));
    }

    /// <summary>
    /// At 50 coins per second and fullIncomeSeconds of 600 the goal is 30000; negative seconds
    /// count as 0 and give a goal of 0.
    /// </summary>
    protected override DailyMission BuildNew(DailyMissionInfoCollectSoftCurrency info, IReward reward) =>
        new DailyMissionCollectSoftCurrency(info, reward, new BigNumber(0),
            aggregator!.GetIncomePerSecond() * (double)Math.Max(info.fullIncomeSeconds, 0f));
}

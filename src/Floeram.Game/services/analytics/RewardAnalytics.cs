/*
 * Turns a granted reward into an event carrying its id alone, so it needs no interactor and no
 * OnPrepare.
 */
using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floerams.Services.Analytics;

/// <summary>Granted rewards; reads nothing but the reward.</summary>
[Using]
public sealed class RewardAnalytics : AnalyticsComponent
{
    public static void LogRewardReceived(IReward reward) =>
        Send("reward_received", () => new[] { new Analytics.Param("reward_id", reward.id) });
}

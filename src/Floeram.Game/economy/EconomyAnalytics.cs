/*
 * Builds the analytics events for gems and rewards and sends them through Analytics.LogEvent.
 */
using Floerams.Services;

namespace Floerams.Economy;

/// <summary>The bank's and the rewards' analytics events.</summary>
public static class BankAnalytics
{
    /// <summary>
    /// Read from the live bank when an event is logged, so the reported count includes the change
    /// only if the caller logs after applying it.
    /// </summary>
    public static int currentGems => App.GetInteractor<BankInteractor>().hardCurrency.GetValue();

    public static void LogGemsSpent(int amount, string sourceId) => Analytics.LogEvent("gems_spent",
        new Analytics.Param("amount", amount), new Analytics.Param("current_gems_count", currentGems),
        new Analytics.Param("sourceId", sourceId));

    public static void LogGemsReceived(int amount, string sourceId) => Analytics.LogEvent("gems_received",
        new Analytics.Param("amount", amount), new Analytics.Param("current_gems_count", currentGems),
        new Analytics.Param("sourceId", sourceId));
}

/// <summary>
/// Reports only the reward's id, not what or how much it granted.
/// </summary>
public static class RewardAnalytics
{
    public static void LogRewardReceived(IReward reward) =>
        Analytics.LogEvent("reward_received", new Analytics.Param("reward_id", reward.id));
}

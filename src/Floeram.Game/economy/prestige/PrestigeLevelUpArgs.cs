/*
 * Filled during one level-up: nextLevel before the handlers run, the rewards after.
 */
using Floerams.Economy.Rewards;

namespace Floerams.Economy.Prestige;

public sealed class PrestigeLevelUpArgs
{
    public int nextLevel { get; set; }
    public IActivityReward? activityReward { get; set; }
    public IHardCurrencyReward? hardCurrencyReward { get; set; }
}

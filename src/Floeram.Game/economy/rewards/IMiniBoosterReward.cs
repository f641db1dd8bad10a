/*
 * Tells the mini booster handler which ability to apply.
 */
namespace Floerams.Economy.Rewards;

public interface IMiniBoosterReward : IReward
{
    string abilityId { get; }
}

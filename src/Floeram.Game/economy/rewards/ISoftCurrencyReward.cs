/*
 * Tells how much soft currency a reward holds, as a BigNumber.
 */
using Halvane.Tools;

namespace Floerams.Economy.Rewards;

public interface ISoftCurrencyReward : IReward
{
    BigNumber softCurrencyCount { get; }
}

using Halvane.Tools;

namespace Floerams.Economy;

public interface ISoftCurrencyReward : IReward
{
    BigNumber softCurrencyCount { get; }
}

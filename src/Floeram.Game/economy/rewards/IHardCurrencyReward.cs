/*
 * Tells the hard currency handler how much to add.
 */
namespace Floerams.Economy.Rewards;

public interface IHardCurrencyReward : IReward
{
    int hardCurrencyCount { get; }
}

namespace Floerams.Economy;

public interface IHardCurrencyReward : IReward
{
    int hardCurrencyCount { get; }
}

namespace Floerams.Economy;

public interface IMiniBoosterReward : IReward
{
    string abilityId { get; }
}

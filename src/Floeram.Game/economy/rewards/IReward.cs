namespace Floerams.Economy;

public interface IReward
{
    string id { get; }
    string type { get; }
}

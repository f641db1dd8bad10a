namespace Floerams.Economy;

public interface ITextableReward : IReward
{
    string text { get; }
}

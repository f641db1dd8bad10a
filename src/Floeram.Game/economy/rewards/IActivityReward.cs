namespace Floerams.Economy;

public interface IActivityReward : IReward
{
    string activityId { get; }
}

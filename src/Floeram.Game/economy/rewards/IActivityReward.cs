/*
 * Tells the activity handler which provider a reward needs.
 */
namespace Floerams.Economy.Rewards;

public interface IActivityReward : IReward
{
    string activityId { get; }
}

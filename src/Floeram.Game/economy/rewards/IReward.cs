/*
 * Gives every reward an id and the type that selects its handler.
 */
namespace Floerams.Economy.Rewards;

public interface IReward
{
    string id { get; }
    string type { get; }
}

/*
 * Marks rewards that offer a text beside their id and type.
 */
namespace Floerams.Economy.Rewards;

public interface ITextableReward : IReward
{
    string text { get; }
}

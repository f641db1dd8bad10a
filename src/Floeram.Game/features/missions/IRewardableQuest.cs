using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions;

/// <summary>A quest that grants a reward once completed.</summary>
public interface IRewardableQuest : IQuest
{
    IReward reward { get; }
}

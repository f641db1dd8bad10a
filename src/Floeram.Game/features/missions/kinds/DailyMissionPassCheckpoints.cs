/*
 * Sets the checkpoint goal from the mission info and leaves the counting to the base; without a
 * given count, progress starts at 0.
 */
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Pass the checkpoints at the ends of roads.</summary>
public sealed class DailyMissionPassCheckpoints(DailyMissionInfoPassCheckpoints info, IReward reward, int currentCount = 0)
    : DailyMissionCounted<DailyMissionInfoPassCheckpoints>(info, reward, currentCount)
{
    public const string TYPE = "pass_checkpoints";
    public override int requiredCount => info.requiredCount;
}

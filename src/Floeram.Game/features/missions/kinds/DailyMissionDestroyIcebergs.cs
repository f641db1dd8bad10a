/*
 * Gives the inherited counting its goal, read from the mission info; a mission made without a
 * count starts at 0 icebergs.
 */
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Break icebergs.</summary>
public sealed class DailyMissionDestroyIcebergs(DailyMissionInfoDestroyIcebergs info, IReward reward, int currentCount = 0)
    : DailyMissionCounted<DailyMissionInfoDestroyIcebergs>(info, reward, currentCount)
{
    public const string TYPE = "destroy_icebergs";
    public override int requiredCount => info.requiredCount;
}

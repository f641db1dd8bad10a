/*
 * Ties the air-drop mission to the goal in its info; the counting is inherited, and a mission made
 * without a count starts at 0.
 */
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Catch presents from air-drop carriers.</summary>
public sealed class DailyMissionCollectAirDrops(DailyMissionInfoCollectAirDrops info, IReward reward, int currentCount = 0)
    : DailyMissionCounted<DailyMissionInfoCollectAirDrops>(info, reward, currentCount)
{
    public const string TYPE = "collect_air_drops";
    public override int requiredCount => info.requiredCount;
}

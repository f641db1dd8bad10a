/*
 * Takes the goal of an air-drop mission from its description; DailyMissionCounted does the
 * counting, completion and bundle, from 0 unless a stored count is passed.
 */
using Floerams.Content;
using Floerams.Economy;

namespace Floerams.Features.Missions;

/// <summary>Catch presents from air-drop carriers.</summary>
public sealed class DailyMissionCollectAirDrops(DailyMissionInfoCollectAirDrops info, IReward reward, int currentCount = 0)
    : DailyMissionCounted<DailyMissionInfoCollectAirDrops>(info, reward, currentCount)
{
    public const string TYPE = "collect_air_drops";
    public override int requiredCount => info.requiredCount;
}

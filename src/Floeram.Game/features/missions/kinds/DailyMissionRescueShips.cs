/*
 * Supplies the number of rescues needed from the mission info, while the base does the counting
 * from the given count, 0 by default.
 */
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Rescue the ships stranded at SOS places.</summary>
public sealed class DailyMissionRescueShips(DailyMissionInfoRescueShips info, IReward reward, int currentCount = 0)
    : DailyMissionCounted<DailyMissionInfoRescueShips>(info, reward, currentCount)
{
    public const string TYPE = "rescue_ships";
    public override int requiredCount => info.requiredCount;
}

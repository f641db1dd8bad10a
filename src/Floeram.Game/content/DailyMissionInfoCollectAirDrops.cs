/*
 * Sets a mission's goal as a number of air drops collected.
 */
namespace Floerams.Content;

public sealed class DailyMissionInfoCollectAirDrops : DailyMissionInfo
{
    public int requiredCount;
}

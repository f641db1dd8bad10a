/*
 * Sets a mission's goal as a number of ships rescued.
 */
namespace Floerams.Content;

public sealed class DailyMissionInfoRescueShips : DailyMissionInfo
{
    public int requiredCount;
}

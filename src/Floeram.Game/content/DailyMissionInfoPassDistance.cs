/*
 * Sets a mission's goal as a whole-number distance to be travelled.
 */
namespace Floerams.Content;

public sealed class DailyMissionInfoPassDistance : DailyMissionInfo
{
    public int requiredDistance;
}

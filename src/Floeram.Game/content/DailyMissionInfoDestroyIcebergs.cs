/*
 * Sets a mission's goal as a number of icebergs destroyed.
 */
namespace Floerams.Content;

public sealed class DailyMissionInfoDestroyIcebergs : DailyMissionInfo
{
    public int requiredCount;
}

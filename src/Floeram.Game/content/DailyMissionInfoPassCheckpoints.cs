/*
 * Sets a mission's goal as a number of checkpoints passed.
 */
namespace Floerams.Content;

public sealed class DailyMissionInfoPassCheckpoints : DailyMissionInfo
{
    public int requiredCount;
}

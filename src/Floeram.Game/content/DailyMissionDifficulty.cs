/*
 * Grades missions from 1 to 3, so zero matches no grade.
 */
namespace Floerams.Content;

public enum DailyMissionDifficulty
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
}

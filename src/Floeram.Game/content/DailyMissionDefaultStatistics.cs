/*
 * Holds the initial lock flag of daily missions, unlocked by default.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class DailyMissionDefaultStatistics : ConfigAsset
{
    public bool isLocked;
}

using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class DailyMissionMainConfig : ConfigAsset
{
    // The first reset comes at this hour after the next local midnight.
    public int resetTimeHourPoint = 3;
    public int resetTimeHourInterval = 24;
}

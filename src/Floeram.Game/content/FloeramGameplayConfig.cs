using Floeram.Engine.Assets;

namespace Floerams.Content;

public class FloeramGameplayConfig : ConfigAsset
{
    // Seconds of income each rescued ship brings at a checkpoint.
    public int rewardTimePerShip = 10;
}

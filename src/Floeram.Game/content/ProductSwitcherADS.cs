using Floeram.Engine.Scene;

namespace Floerams.Content;

// Marks how a gem pack is granted: bought, or given for a watched rewarded video.
public sealed class ProductSwitcherADS : Behaviour
{
    public enum ADSReward
    {
        None = 0,
        ForVideo = 1,
    }
}

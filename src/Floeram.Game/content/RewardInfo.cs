using Floeram.Engine.Assets;

namespace Floerams.Content;

// What a mission, air drop, prestige level or ship grants; the type key picks the builder and handler.
public abstract class RewardInfo : ConfigAsset
{
    public string id = "";
    public string type = "";
}

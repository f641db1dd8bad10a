using Floeram.Engine.Assets;
using Halvane.Tools;

namespace Floerams.Content;

// One sea of the route: its opening price and income coefficient.
public sealed class LocationInfo : ConfigAsset
{
    public string id = "";
    public BigNumber price;
    public float multiplier;
    public string titleTextId = "";
    public Sprite? spriteOpened;
    public Sprite? spriteClosed;
}

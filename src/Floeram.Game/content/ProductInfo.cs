using Floeram.Engine.Assets;

namespace Floerams.Content;

// A shop catalogue entry; the type key picks the product builder and purchase handler.
public abstract class ProductInfo : ConfigAsset
{
    public string id = "";
    public string type = "";
}

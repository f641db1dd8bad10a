/*
 * Adds the title, description and optional icon to a product's data.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public abstract class BaseProductInfo : ProductInfo
{
    public string titleId = "";
    public string description = "";
    public Sprite? spriteIcon;
}

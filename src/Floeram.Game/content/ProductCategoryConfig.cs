using System;
using Floeram.Engine.Assets;

namespace Floerams.Content;

// The shop's categories, in the order the shop shows them.
public sealed class ProductCategoryConfig : ConfigAsset
{
    public ProductCategoryInfo[] categoryInfoSet = Array.Empty<ProductCategoryInfo>();
}

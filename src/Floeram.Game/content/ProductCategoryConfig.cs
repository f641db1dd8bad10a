using System;
using Floeram.Engine.Assets;

namespace Floerams.Content;

[Serializable]
public sealed class ProductCategoryInfo
{
    public string id = "";
    public string titleId = "";
    public string[] productIdSet = Array.Empty<string>();
}

// The shop's categories, in the order the shop shows them.
public sealed class ProductCategoryConfig : ConfigAsset
{
    public ProductCategoryInfo[] categoryInfoSet = Array.Empty<ProductCategoryInfo>();
}

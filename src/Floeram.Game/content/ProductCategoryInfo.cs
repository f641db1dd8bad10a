/*
 * One shop category: its title and the ids of its products, serializable inside
 * ProductCategoryConfig.
 */
using System;

namespace Floerams.Content;

[Serializable]
public sealed class ProductCategoryInfo
{
    public string id = "";
    public string titleId = "";
    public string[] productIdSet = Array.Empty<string>();
}

/*
 * Indexes categories by id while keeping the order they were given in.
 */
namespace Floerams.Economy.Shop;

public sealed class ProductCategoryMap
{
    public ProductCategoryMap(IEnumerable<ProductCategory> categories)
    {
        // Add throws on a duplicate id.
        foreach (var category in categories) categoryMap.Add(category.id, category);
    }

    public OrderedDictionary<string, ProductCategory> categoryMap { get; } = new();

    public ProductCategory GetCategory(string id) => categoryMap[id];

    /// <summary>
    /// A new list, so adding or removing entries leaves the map unchanged.
    /// </summary>
    public List<ProductCategory> GetCategories() => new(categoryMap.Values);
}

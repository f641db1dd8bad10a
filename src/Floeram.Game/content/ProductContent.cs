/*
 * Loads the shop's products, store definitions and categories, and indexes them for lookup. Load
 * first passes the products to AddProduct, which files the same object by id and by type, then
 * turns the IAP config into definitions, then keeps the category config. The maps are only ever
 * added to, so a second Load on one instance would meet its own ids and throw.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;
using System.Linq;

namespace Floerams.Content;

[Using]
public sealed class ProductContent : Content
{
    public const string PRODUCT_DIR = "Products";
    public const string IAP_CONFIG_PATH = "Config/IAPProductConfig";
    public const string CATEGORY_CONFIG_PATH = "Config/ProductCategoryConfig";

    public OrderedDictionary<string, ProductInfo> productIdMap { get; } = new();
    public OrderedDictionary<string, List<ProductInfo>> productTypeMap { get; } = new();
    public OrderedDictionary<string, IAPProductDefenition> iapProductDefenitionMap { get; } = new();

    public ProductCategoryConfig productCategoryConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        ContentLoader.LoadAll<ProductInfo>(PRODUCT_DIR, info => info.id, AddProduct);
        yield return ContentLoader.LoadAsync<IAPProductConfig>(IAP_CONFIG_PATH, AddDefenitions);
        yield return ContentLoader.LoadAsync<ProductCategoryConfig>(CATEGORY_CONFIG_PATH, a => productCategoryConfig = a);
    }

    private void AddProduct(string id, ProductInfo info)
    {
        // A repeated id throws here, before the type list is touched, so the two maps stay in
        // step.
        productIdMap.Add(id, info);
        // The first product of a type creates its list; later ones join it in load order.
        if (!productTypeMap.TryGetValue(info.type, out var list))
        {
            list = new List<ProductInfo>();
            productTypeMap.Add(info.type, list);
        }
        list.Add(info);
    }

    private void AddDefenitions(IAPProductConfig config)
    {
        // Only the id and kind are copied out, so the config itself is not kept.
        foreach (var info in config.defenitionInfoSet)
            iapProductDefenitionMap.Add(info.id, new IAPProductDefenition(info.id, info.type));
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id and InvalidCastException when the product is
    /// not a T.
    /// </summary>
    public T GetProductInfo<T>(string productId) where T : ProductInfo => (T)productIdMap[productId];

    /// <summary>
    /// An unknown type throws at the call, while products of that type that are not T are silently
    /// left out. The filter runs anew on each enumeration.
    /// </summary>
    public IEnumerable<T> GetProductInfoSet<T>(string productType) where T : ProductInfo =>
        productTypeMap[productType].OfType<T>();

    /// <summary>
    /// A separate copy the caller may change. Dictionary promises no order, so use
    /// GetAllProductInfoSet where load order matters.
    /// </summary>
    public Dictionary<string, ProductInfo> GetProductIdMap() => new(productIdMap);

    public List<ProductInfo> GetAllProductInfoSet() => new(productIdMap.Values);
}

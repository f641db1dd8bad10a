/*
 * Collects the product builders at creation, keyed by the type each one declares, and routes a
 * build, from catalogue info or from a saved row, to the builder of that type.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

[Using]
public sealed class ProductFactoryInteractor : CorvelInteractor
{
    public Dictionary<string, IProductBuilder> builderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var builder in CreateComponents<IProductBuilder>()) builderMap.Add(builder.productType, builder);
    }

    public IProduct BuildNewProduct(ProductInfo info) => builderMap[info.type].BuildNewProduct(info);

    /// <summary>
    /// A row whose type has no builder throws KeyNotFoundException, which ProductShopInteractor
    /// catches while restoring.
    /// </summary>
    public IProduct BuildProduct(ProductData data) => builderMap[data.type].BuildProduct(data);
}

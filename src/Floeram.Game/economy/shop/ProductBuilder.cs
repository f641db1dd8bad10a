/*
 * Bridges the untyped builder contract to a typed one: the public BuildNewProduct casts and
 * forwards to the protected overload that subclasses implement.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

public abstract class ProductBuilder<TInfo> : CorvelDomainComponent, IProductBuilder where TInfo : ProductInfo
{
    protected ProductContent content { get; private set; } = null!;

    public abstract string productType { get; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<ProductContent>();
    }

    /// <summary>
    /// An info that is not a TInfo throws InvalidCastException, so choose the builder by
    /// productType.
    /// </summary>
    public IProduct BuildNewProduct(ProductInfo info) => BuildNewProduct((TInfo)info);

    public abstract IProduct BuildProduct(ProductData data);

    protected abstract IProduct BuildNewProduct(TInfo info);
}

/*
 * Creates gem packs from their catalogue info only; building one from a stored row throws and
 * names the row's id.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

[Using]
public sealed class HardCurrencyProductBuilder : ProductBuilder<HardCurrencyProductInfo>
{
    public override string productType => ProductTypes.HARD_CURRENCY;

    protected override IProduct BuildNewProduct(HardCurrencyProductInfo info) => new HardCurrencyProduct(info);

    public override IProduct BuildProduct(ProductData data) =>
        throw new NotSupportedException("Gem packs are not stored: product " + data.id + " has a row.");
}

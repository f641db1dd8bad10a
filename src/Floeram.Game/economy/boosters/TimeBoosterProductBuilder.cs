/*
 * Builds time booster products for the booster product type: a new one starts at count 0, while a
 * stored row's id selects its info and its bundle text supplies the count.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Shop;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Boosters;

[Using]
public sealed class TimeBoosterProductBuilder : ProductBuilder<TimeBoosterProductInfo>
{
    public override string productType => ProductTypes.BOOSTER;

    protected override IProduct BuildNewProduct(TimeBoosterProductInfo info) => new TimeBoosterProduct(info, 0);

    public override IProduct BuildProduct(ProductData data) =>
        new TimeBoosterProduct(content.GetProductInfo<TimeBoosterProductInfo>(data.id), CorvelFramework.Util.StringUtils.ToInt(data.bundle));
}

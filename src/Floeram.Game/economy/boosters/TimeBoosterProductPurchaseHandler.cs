using CorvelFramework;
using Floerams.Economy.Shop;
using Floerams.Persistence.Records;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Boosters;

/// <summary>Buys one booster for gems.</summary>
[Using]
public sealed class TimeBoosterProductPurchaseHandler : ProductPurchaseHandler<TimeBoosterProduct>
{
    public override string productType => ProductTypes.BOOSTER;

    protected override bool CanPurchaseProduct(TimeBoosterProduct product) =>
        bankInteractor.hardCurrency.IsEnough(product.info.hardCurrencyPrice);

    protected override void PurchaseProduct(object sender, TimeBoosterProduct product)
    {
        // A start-up read that stopped part way may not have seen this booster's row: go on from the
        // boosters it holds, and never insert a second row of the same id.
        var stored = product.count <= 0 ? productRepository.FindProduct(product.id) : null;
        if (stored != null)
            product.count = TimeBoosterProduct.TryReadCount(stored.bundle, out var count) ? Math.Max(count, 0) : 0;
        TimeBoosterAnalytics.LogTimeBoosterPurchasing(product);
        BankAnalytics.LogGemsSpent(product.info.hardCurrencyPrice, "product_" + product.id);
        bankInteractor.hardCurrency.Spend(sender, product.info.hardCurrencyPrice);
        var before = product.count;
        product.count += 1;
        if (before <= 0 && stored == null) productRepository.InsertProduct(product.ToData());
        else productRepository.UpdateProduct(product.ToData());
        bankInteractor.Save(sender);
        // The row is already in the database: write the spent gems beside it now, not at the end of the frame.
        Floeram.Engine.Storage.Preferences.Save();
        productShopInteractor.NotifyAboutProductChanged(sender, product);
        RaisePurchased(sender, product, new ProductPurchaseResult { isSuccessful = true });
    }
}

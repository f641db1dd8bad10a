using CorvelFramework;

namespace Floerams.Economy.Progression;

/// <summary>Buys one booster for gems.</summary>
[Using]
public sealed class TimeBoosterProductPurchaseHandler : ProductPurchaseHandler<TimeBoosterProduct>
{
    public override string productType => ProductTypes.BOOSTER;

    protected override bool CanPurchaseProduct(TimeBoosterProduct product) =>
        bankInteractor.hardCurrency.IsEnough(product.info.hardCurrencyPrice);

    protected override void PurchaseProduct(object sender, TimeBoosterProduct product)
    {
        TimeBoosterAnalytics.LogTimeBoosterPurchasing(product);
        BankAnalytics.LogGemsSpent(product.info.hardCurrencyPrice, "product_" + product.id);
        bankInteractor.hardCurrency.Spend(sender, product.info.hardCurrencyPrice);
        var before = product.count;
        product.count += 1;
        if (before <= 0) productRepository.InsertProduct(product.ToData());
        else productRepository.UpdateProduct(product.ToData());
        bankInteractor.Save(sender);
        // The row is already in the database: write the spent gems beside it now, not at the end of the frame.
        Floeram.Engine.Storage.Preferences.Save();
        productShopInteractor.NotifyAboutProductChanged(sender, product);
        RaisePurchased(sender, product, new ProductPurchaseResult { isSuccessful = true });
    }
}

/*
 * Grants a gem pack through a coroutine: PurchaseProduct starts it, and Purchase logs the gems,
 * adds them to the bank, saves and reports success. One routine, created in OnCreate and disposed
 * in OnDestroy, serves every purchase.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Shop;

/// <summary>Gem packs: with no store on the desktop every request is granted at once.</summary>
[Using]
public sealed class HardCurrencyProductPurchaseHandler : ProductPurchaseHandler<HardCurrencyProduct>
{
    private Routine? purchaseRoutine;

    public override string productType => ProductTypes.HARD_CURRENCY;

    public override void OnCreate()
    {
        base.OnCreate();
        purchaseRoutine = RoutineScope.NewRoutine();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        purchaseRoutine?.Dispose();
    }

    protected override bool CanPurchaseProduct(HardCurrencyProduct product) => true;

    protected override void PurchaseProduct(object sender, HardCurrencyProduct product)
    {
        // The single routine carries one purchase at a time, so a request made while it runs
        // throws.
        if (purchaseRoutine!.IsRunning()) throw new InvalidOperationException("Purchasing is processing!");
        purchaseRoutine.Run(Purchase(sender, product));
    }

    private IEnumerator Purchase(object sender, HardCurrencyProduct product)
    {
        var result = new ProductPurchaseResult { isSuccessful = true };
        var count = product.info.hardCurrencyCount;
        BankAnalytics.LogGemsReceived(count, "product_" + product.id);
        bankInteractor.hardCurrency.Add(sender, count);
        // The save is requested before listeners hear of the purchase.
        bankInteractor.Save(sender);
        RaisePurchased(sender, product, result);
        // Nothing is waited for; the statement makes this method the iterator that Run takes.
        yield break;
    }
}

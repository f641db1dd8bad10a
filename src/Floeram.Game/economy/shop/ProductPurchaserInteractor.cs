/*
 * Gathers the purchase handlers by product type, starts purchases through them and relays their
 * outcome. PurchaseProduct returns nothing: the result arrives through the handler's event, is
 * logged, and is raised again here, so listeners need only this interactor.
 */
using CorvelFramework;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Shop;

/// <summary>Buys products through the handler of their type and reports every purchase.</summary>
[Using]
public sealed class ProductPurchaserInteractor : CorvelInteractor
{
    public event ProductPurchaseCallback? OnProductPurchasedEvent;

    public Dictionary<string, IProductPurchaseHandler> handlerMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var handler in CreateComponents<IProductPurchaseHandler>()) handlerMap.Add(handler.productType, handler);
    }

    public override void OnReady()
    {
        base.OnReady();
        foreach (var handler in handlerMap.Values)
            untilStop.Listen<ProductPurchaseCallback>(
                h => handler.OnProductPurchasedEvent += h, h => handler.OnProductPurchasedEvent -= h, OnProductPurchased);
    }

    /// <summary>
    /// A type without a handler throws KeyNotFoundException rather than answering false.
    /// </summary>
    public bool CanPurchaseProduct(IProduct product) => handlerMap[product.type].CanPurchaseProduct(product);

    public void PurchaseProduct(object sender, IProduct product)
    {
        var handler = handlerMap[product.type];
        // Asked again here, so a caller that skipped CanPurchaseProduct cannot start the purchase.
        // The throw comes before the analytics call, so a refused purchase is not logged as
        // purchasing.
        if (!handler.CanPurchaseProduct(product)) throw new InvalidOperationException("Can not purchase product " + product.id + "!");
        ShopAnalytics.LogProductPurchasing(product);
        handler.PurchaseProduct(sender, product);
    }

    private void OnProductPurchased(object sender, IProduct product, ProductPurchaseResult result)
    {
        ShopAnalytics.LogProductPurchased(product, result);
        GuardedEvents.Raise(OnProductPurchasedEvent, this, nameof(OnProductPurchasedEvent), (sender, product, result),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
    }
}

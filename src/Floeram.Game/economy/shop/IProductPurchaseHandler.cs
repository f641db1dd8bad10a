/*
 * Contract for checking and making purchases of one product type, with completion reported by
 * event.
 */
using CorvelFramework;

namespace Floerams.Economy.Shop;

public interface IProductPurchaseHandler : ICorvelComponent
{
    event ProductPurchaseCallback? OnProductPurchasedEvent;
    string productType { get; }
    void PurchaseProduct(object sender, IProduct product);
    bool CanPurchaseProduct(IProduct product);
}

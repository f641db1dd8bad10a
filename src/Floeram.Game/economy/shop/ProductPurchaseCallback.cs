/*
 * Signature by which purchase handlers and the purchaser report a purchase's outcome.
 */
namespace Floerams.Economy.Shop;

public delegate void ProductPurchaseCallback(object sender, IProduct product, ProductPurchaseResult result);

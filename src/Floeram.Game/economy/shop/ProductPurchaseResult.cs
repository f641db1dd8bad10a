/*
 * A new result counts as failed, with an empty error, until its creator sets it.
 */
namespace Floerams.Economy.Shop;

public sealed class ProductPurchaseResult
{
    public bool isSuccessful { get; set; }
    public string error { get; set; } = "";
}

namespace Floerams.Economy.Progression;

public sealed class ProductPurchaseResult
{
    public bool isSuccessful { get; set; }
    public string error { get; set; } = "";
}

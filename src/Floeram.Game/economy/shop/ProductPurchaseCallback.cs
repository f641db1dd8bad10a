namespace Floerams.Economy.Progression;

public delegate void ProductPurchaseCallback(object sender, IProduct product, ProductPurchaseResult result);

/*
 * Base for the purchase handler of one product type: it resolves the repository and interactors a
 * purchase needs, casts the untyped product to T, and leaves the check and the purchase itself to
 * the subclass. The subclass reports the outcome through RaisePurchased, which
 * ProductPurchaserInteractor listens to.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Shop;

public abstract class ProductPurchaseHandler<T> : CorvelDomainComponent, IProductPurchaseHandler where T : class, IProduct
{
    public event ProductPurchaseCallback? OnProductPurchasedEvent;

    protected ProductRepository productRepository { get; private set; } = null!;
    protected BankInteractor bankInteractor { get; private set; } = null!;
    protected ProductShopInteractor productShopInteractor { get; private set; } = null!;

    public abstract string productType { get; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        productRepository = GetRepository<ProductRepository>();
        bankInteractor = GetInteractor<BankInteractor>();
        productShopInteractor = GetInteractor<ProductShopInteractor>();
    }

    /// <summary>
    /// The cast selects the protected overload; a product that is not a T throws
    /// InvalidCastException here.
    /// </summary>
    public void PurchaseProduct(object sender, IProduct product) => PurchaseProduct(sender, (T)product);

    public bool CanPurchaseProduct(IProduct product) => CanPurchaseProduct((T)product);

    protected abstract void PurchaseProduct(object sender, T product);

    protected abstract bool CanPurchaseProduct(T product);

    /// <summary>
    /// C# lets only the declaring class raise an event, so subclasses have to go through this
    /// method.
    /// </summary>
    protected void RaisePurchased(object sender, IProduct product, ProductPurchaseResult result) =>
        GuardedEvents.Raise(OnProductPurchasedEvent, this, nameof(OnProductPurchasedEvent), (sender, product, result),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
}

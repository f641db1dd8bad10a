/*
 * Builds the shop's products, keeps them in lookup maps and sells them. When the repository
 * delivers its rows, ProductShopInteractor walks the catalogue and has ProductFactoryInteractor
 * make each product from its row or, lacking one, from its catalogue entry. A purchase goes
 * through ProductPurchaserInteractor to the handler for the product's type, whose event travels
 * back through the purchaser to outside listeners. Builders and handlers are both keyed by the
 * product type string, so a new type needs one of each.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

public static class ProductTypes
{
    /// <summary>
    /// These values pick the builder and handler, and BaseProduct.ToData writes the type into the
    /// stored row. Changing one leaves existing rows without a matching builder.
    /// </summary>
    public const string HARD_CURRENCY = "hard_currency";
    public const string BOOSTER = "booster";
}

public interface IProduct
{
    string id { get; }
    string type { get; }
    string titleId { get; }
    Sprite? spriteIcon { get; }
    string GetTextPrice();
    T? GetInfo<T>() where T : class;
}

/// <summary>
/// Implemented by products that are saved as a row. HardCurrencyProduct does not implement it, as
/// gem packs have no row.
/// </summary>
public interface IConvertableProduct
{
    ProductData ToData();
}

public interface ICountableProduct
{
    int count { get; }
}

public interface IIAPProduct : IProduct
{
    string iapId { get; }
}

/// <summary>A product whose state is a row of the products table.</summary>
public abstract class BaseProduct : IProduct, IConvertableProduct
{
    public virtual string id => GetInfo().id;
    public virtual string type => GetInfo().type;
    public virtual string titleId => GetInfo().titleId;
    public virtual Sprite? spriteIcon => GetInfo().spriteIcon;
    public string description => GetInfo().description;

    /// <summary>
    /// Gives null, not an exception, when the info is of another type.
    /// </summary>
    public virtual T? GetInfo<T>() where T : class => GetInfo() as T;

    /// <summary>
    /// Makes a fresh snapshot on each call, so it must be called again after a change. A time
    /// booster with a count of 3 gets the bundle "3", which its builder parses back into the count.
    /// </summary>
    public virtual ProductData ToData() => new() { id = id, type = type, bundle = ToBundle() };

    public abstract string GetTextPrice();
    public abstract BaseProductInfo GetInfo();
    public abstract string ToBundle();
}

/// <summary>A gem pack: granted at once, never stored.</summary>
public sealed class HardCurrencyProduct : IIAPProduct
{
    public HardCurrencyProduct(HardCurrencyProductInfo info) => this.info = info;

    public HardCurrencyProductInfo info { get; }

    public string id => info.id;
    public string type => info.type;
    public string iapId => info.iapId;
    public string titleId => info.noTitleId;
    public Sprite? spriteIcon => info.spriteIcon;
    public string GetTextPrice() => info.noPrice;
    public T? GetInfo<T>() where T : class => info as T;
}

public sealed class ProductPurchaseResult
{
    public bool isSuccessful { get; set; }
    public string error { get; set; } = "";
}

public delegate void ProductPurchaseCallback(object sender, IProduct product, ProductPurchaseResult result);

public interface IProductBuilder : ICorvelComponent
{
    string productType { get; }
    IProduct BuildNewProduct(ProductInfo info);
    IProduct BuildProduct(ProductData data);
}

public abstract class ProductBuilder<TInfo> : CorvelDomainComponent, IProductBuilder where TInfo : ProductInfo
{
    /// <summary>
    /// Empty until OnPrepare has run, so a builder that reads the catalogue cannot restore a stored
    /// product before then.
    /// </summary>
    protected ProductContent content { get; private set; } = null!;

    public abstract string productType { get; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<ProductContent>();
    }

    /// <summary>
    /// The cast selects the typed overload below; without it this method would call itself. An info
    /// of another type fails with an InvalidCastException.
    /// </summary>
    public IProduct BuildNewProduct(ProductInfo info) => BuildNewProduct((TInfo)info);

    public abstract IProduct BuildProduct(ProductData data);

    protected abstract IProduct BuildNewProduct(TInfo info);
}

public interface IProductPurchaseHandler : ICorvelComponent
{
    event ProductPurchaseCallback? OnProductPurchasedEvent;
    string productType { get; }
    void PurchaseProduct(object sender, IProduct product);
    bool CanPurchaseProduct(IProduct product);
}

/// <summary>
/// Base for the handler of one product type. It bridges the untyped interface to typed methods, and
/// a subclass reports its outcome through RaisePurchased.
/// </summary>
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
    /// As in ProductBuilder, the cast leads to the typed overload and keeps the method from calling
    /// itself. This does not ask CanPurchaseProduct; ProductPurchaserInteractor does that first.
    /// </summary>
    public void PurchaseProduct(object sender, IProduct product) => PurchaseProduct(sender, (T)product);

    public bool CanPurchaseProduct(IProduct product) => CanPurchaseProduct((T)product);

    protected abstract void PurchaseProduct(object sender, T product);

    protected abstract bool CanPurchaseProduct(T product);

    /// <summary>
    /// C# lets only the declaring class raise an event, so subclasses need this method to do it.
    /// </summary>
    protected void RaisePurchased(object sender, IProduct product, ProductPurchaseResult result) =>
        OnProductPurchasedEvent?.Invoke(sender, product, result);
}

[Using]
public sealed class HardCurrencyProductBuilder : ProductBuilder<HardCurrencyProductInfo>
{
    public override string productType => ProductTypes.HARD_CURRENCY;

    protected override IProduct BuildNewProduct(HardCurrencyProductInfo info) => new HardCurrencyProduct(info);

    /// <summary>
    /// Reached only if a stored row carries the gem pack type. Throwing stops the load instead of
    /// building a pack from a row that should not exist.
    /// </summary>
    public override IProduct BuildProduct(ProductData data) =>
        throw new NotSupportedException("Gem packs are not stored: product " + data.id + " has a row.");
}

/// <summary>Gem packs: with no store on the desktop every request is granted at once.</summary>
[Using]
public sealed class HardCurrencyProductPurchaseHandler : ProductPurchaseHandler<HardCurrencyProduct>
{
    /// <summary>
    /// One routine serves all gem packs, so a single purchase can run at a time.
    /// </summary>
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
        // A second request during a running purchase is refused with an exception, not queued.
        if (purchaseRoutine!.IsRunning()) throw new InvalidOperationException("Purchasing is processing!");
        purchaseRoutine.Run(Purchase(sender, product));
    }

    private IEnumerator Purchase(object sender, HardCurrencyProduct product)
    {
        var result = new ProductPurchaseResult { isSuccessful = true };
        var count = product.info.hardCurrencyCount;
        BankAnalytics.LogGemsReceived(count, "product_" + product.id);
        bankInteractor.hardCurrency.Add(sender, count);
        // The bank is saved before the purchase is reported, so listeners react to gems that are
        // already stored.
        bankInteractor.Save(sender);
        RaisePurchased(sender, product, result);
        yield break;
    }
}

[Using]
public sealed class ProductFactoryInteractor : CorvelInteractor
{
    public Dictionary<string, IProductBuilder> builderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        // Add throws on a repeated key, so two builders claiming the same type fail at creation
        // and neither silently replaces the other.
        foreach (var builder in CreateComponents<IProductBuilder>()) builderMap.Add(builder.productType, builder);
    }

    public IProduct BuildNewProduct(ProductInfo info) => builderMap[info.type].BuildNewProduct(info);

    /// <summary>
    /// The builder is chosen by the type stored in the row, not by the catalogue entry. A type
    /// without a builder throws a KeyNotFoundException.
    /// </summary>
    public IProduct BuildProduct(ProductData data) => builderMap[data.type].BuildProduct(data);
}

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
        // Each handler's event is funnelled into one method, so listeners subscribe here once and
        // need not know the handlers.
        foreach (var handler in handlerMap.Values) handler.OnProductPurchasedEvent += OnProductPurchased;
    }

    public override void OnStop()
    {
        base.OnStop();
        foreach (var handler in handlerMap.Values) handler.OnProductPurchasedEvent -= OnProductPurchased;
    }

    public bool CanPurchaseProduct(IProduct product) => handlerMap[product.type].CanPurchaseProduct(product);

    public void PurchaseProduct(object sender, IProduct product)
    {
        var handler = handlerMap[product.type];
        // Checked again here even if the caller has already asked, since the balance may have
        // changed in between. Nothing is logged or spent when it fails.
        if (!handler.CanPurchaseProduct(product)) throw new InvalidOperationException("Can not purchase product " + product.id + "!");
        ShopAnalytics.LogProductPurchasing(product);
        handler.PurchaseProduct(sender, product);
    }

    private void OnProductPurchased(object sender, IProduct product, ProductPurchaseResult result)
    {
        // Logged before the event is passed on, so a listener that throws does not lose the
        // record.
        ShopAnalytics.LogProductPurchased(product, result);
        OnProductPurchasedEvent?.Invoke(sender, product, result);
    }
}

public sealed class ProductCategory
{
    public string id { get; set; } = "";
    public string titleId { get; set; } = "";
    public List<IProduct> products { get; set; } = new();
}

public sealed class ProductCategoryMap
{
    public ProductCategoryMap(IEnumerable<ProductCategory> categories)
    {
        foreach (var category in categories) categoryMap.Add(category.id, category);
    }

    public OrderedDictionary<string, ProductCategory> categoryMap { get; } = new();

    public ProductCategory GetCategory(string id) => categoryMap[id];

    /// <summary>
    /// Returns a new list, so callers may reorder it without touching the map. The categories
    /// inside are the same objects.
    /// </summary>
    public List<ProductCategory> GetCategories() => new(categoryMap.Values);
}

/// <summary>The shop: one live product per catalogue entry, by id, by type and by category.</summary>
[Using]
public sealed class ProductShopInteractor : CorvelInteractor
{
    public event Action? OnProductsInitializedEvent;
    public event Action<object, IProduct>? OnProductChangedEvent;

    public OrderedDictionary<string, IProduct> productIdMap { get; } = new();
    public OrderedDictionary<string, List<IProduct>> productTypeMap { get; } = new();
    public OrderedDictionary<string, ProductCategory> productCategoryMap { get; } = new();

    private ProductRepository? repository;
    private ProductContent? content;
    private ProductFactoryInteractor? factoryInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<ProductRepository>();
        content = App.GetContent<ProductContent>();
        factoryInteractor = GetInteractor<ProductFactoryInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnDataSetReadyEvent += OnDataSetReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnDataSetReadyEvent -= OnDataSetReady;
    }

    private void OnDataSetReady(List<ProductData> rows)
    {
        // The maps are emptied first so that rows arriving again rebuild the shop instead of
        // failing on repeated ids. The products are new objects after that, and references taken
        // earlier no longer belong to the shop.
        productIdMap.Clear();
        productTypeMap.Clear();
        productCategoryMap.Clear();
        var rowMap = new Dictionary<string, ProductData>();
        // Row ids must be unique, or Add throws. A row whose id is not in the catalogue is never
        // looked up and so yields no product.
        foreach (var row in rows) rowMap.Add(row.id, row);
        foreach (var info in content!.GetAllProductInfoSet())
        {
            // A stored row wins over the catalogue entry. A booster with a row gets its saved
            // count, and one without starts at 0.
            var product = rowMap.TryGetValue(info.id, out var row)
                ? factoryInteractor!.BuildProduct(row)
                : factoryInteractor!.BuildNewProduct(info);
            productIdMap.Add(product.id, product);
            // The first product of a type creates the list and later ones join it, so each list
            // keeps catalogue order.
            if (!productTypeMap.TryGetValue(product.type, out var list))
            {
                list = new List<IProduct>();
                productTypeMap.Add(product.type, list);
            }
            list.Add(product);
        }
        foreach (var info in content.productCategoryConfig.categoryInfoSet)
        {
            // Categories come after the product loop because they pick their products out of
            // productIdMap. They hold the same objects as the other maps, so a changed count shows
            // in all of them.
            var category = new ProductCategory
            {
                id = info.id, titleId = info.titleId, products = info.productIdSet.Select(id => productIdMap[id]).ToList(),
            };
            productCategoryMap.Add(category.id, category);
        }
        // Raised only when all three maps are filled, so listeners can read any of them.
        OnProductsInitializedEvent?.Invoke();
    }

    /// <summary>
    /// Products do not announce their own changes. Code that alters one, such as the time booster
    /// purchase, has to call this afterwards.
    /// </summary>
    public void NotifyAboutProductChanged(object sender, IProduct product) => OnProductChangedEvent?.Invoke(sender, product);
}

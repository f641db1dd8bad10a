/*
 * Builds the products whenever the repository reports its rows ready: rows are grouped by id, then
 * each catalogue entry is restored from its rows or built new. The catalogue drives the loop, so a
 * saved row without an entry yields no product. The three maps share the same product instances,
 * and OnProductsInitializedEvent is raised only when they are filled.
 */
using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Shop;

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
        untilStop.Listen(h => repository!.OnDataSetReadyEvent += h, h => repository!.OnDataSetReadyEvent -= h, OnDataSetReady);
    }

    private void OnDataSetReady(List<ProductData> rows)
    {
        // Add throws on a key already present, so a second report of rows needs empty maps.
        // Products are built anew each time; a reference kept from an earlier round no longer
        // matches the maps.
        productIdMap.Clear();
        productTypeMap.Clear();
        productCategoryMap.Clear();
        var rowMap = new Dictionary<string, List<ProductData>>();
        foreach (var row in rows)
        {
            // Rows are kept as a list per id because the table may hold an id twice; Restore
            // merges them.
            if (!rowMap.TryGetValue(row.id, out var same)) rowMap.Add(row.id, same = new List<ProductData>());
            same.Add(row);
        }
        foreach (var info in content!.GetAllProductInfoSet())
        {
            var product = rowMap.TryGetValue(info.id, out var stored)
                ? Restore(info, stored)
                : factoryInteractor!.BuildNewProduct(info);
            productIdMap.Add(product.id, product);
            if (!productTypeMap.TryGetValue(product.type, out var list))
            {
                list = new List<IProduct>();
                productTypeMap.Add(product.type, list);
            }
            list.Add(product);
        }
        // Runs after the product loop because categories pick their products out of productIdMap.
        // ToList resolves the ids at once, and an id missing from the catalogue throws
        // KeyNotFoundException.
        foreach (var info in content.productCategoryConfig.categoryInfoSet)
        {
            var category = new ProductCategory
            {
                id = info.id, titleId = info.titleId, products = info.productIdSet.Select(id => productIdMap[id]).ToList(),
            };
            productCategoryMap.Add(category.id, category);
        }
        GuardedEvents.Raise(OnProductsInitializedEvent, this, nameof(OnProductsInitializedEvent));
    }

    // No saved row may stop the boot. A row that cannot be rebuilt leaves the product new (its row stays, and
    // the next purchase goes on from it). Two rows of one id come from a purchase made after a start-up read
    // that missed the first row: each holds boosters the player owns, so their counts are added up and the
    // rows become one.
    private IProduct Restore(ProductInfo info, List<ProductData> rows)
    {
        var products = new List<IProduct>();
        foreach (var row in rows)
        {
            // Each row is tried on its own, so an unreadable one does not cost the others. Only
            // the listed exception types count as unreadable; any other leaves this method and
            // ends the initialization.
            try
            {
                products.Add(factoryInteractor!.BuildProduct(row));
            }
            catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException or NotSupportedException)
            {
                Debug.LogWarning($"The saved product \"{row.id}\" cannot be restored ({e.Message}); it starts with none");
            }
        }
        if (products.Count == 0) return factoryInteractor!.BuildNewProduct(info);
        var product = products[0];
        // Tests the saved rows, not the rebuilt products: with two rows of which one failed, the
        // merge below still runs with the single survivor.
        if (rows.Count == 1) return product;
        // The sum already includes the first product, so it is assigned, not added: counts of 2
        // and 3 leave 5.
        if (product is ICountableProduct countable)
            countable.count = products.OfType<ICountableProduct>().Sum(p => p.count);
        repository!.DeleteProduct(rows[0]);
        // ToData is called after the count was set, so the inserted row is made from the product
        // holding the total.
        if (product is IConvertableProduct convertable) repository.InsertProduct(convertable.ToData());
        Debug.LogWarning($"The saved products hold \"{info.id}\" {rows.Count} times; the rows were merged into one" +
                         (product is ICountableProduct merged ? $" holding {merged.count}" : ""));
        return product;
    }

    /// <summary>
    /// Raises the event and nothing else; storing the changed product is left to the caller.
    /// </summary>
    public void NotifyAboutProductChanged(object sender, IProduct product) =>
        GuardedEvents.Raise(OnProductChangedEvent, this, nameof(OnProductChangedEvent), sender, product);
}

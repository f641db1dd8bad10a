using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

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
        productIdMap.Clear();
        productTypeMap.Clear();
        productCategoryMap.Clear();
        var rowMap = new Dictionary<string, ProductData>();
        foreach (var row in rows) rowMap.Add(row.id, row);
        foreach (var info in content!.GetAllProductInfoSet())
        {
            var product = rowMap.TryGetValue(info.id, out var row)
                ? factoryInteractor!.BuildProduct(row)
                : factoryInteractor!.BuildNewProduct(info);
            productIdMap.Add(product.id, product);
            if (!productTypeMap.TryGetValue(product.type, out var list))
            {
                list = new List<IProduct>();
                productTypeMap.Add(product.type, list);
            }
            list.Add(product);
        }
        foreach (var info in content.productCategoryConfig.categoryInfoSet)
        {
            var category = new ProductCategory
            {
                id = info.id, titleId = info.titleId, products = info.productIdSet.Select(id => productIdMap[id]).ToList(),
            };
            productCategoryMap.Add(category.id, category);
        }
        OnProductsInitializedEvent?.Invoke();
    }

    public void NotifyAboutProductChanged(object sender, IProduct product) => OnProductChangedEvent?.Invoke(sender, product);
}

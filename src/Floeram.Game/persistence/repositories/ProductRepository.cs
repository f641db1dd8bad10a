using System.Collections;
using CorvelFramework;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// The states of the shop products the player owns (table products).
[Using]
public sealed class ProductRepository : Repository
{
    public event Action<List<ProductData>>? OnDataSetReadyEvent;

    private ProductDao dao = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        dao = GetDatabase<SqliteDatabase>().GetDao<ProductDao>();
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        // The read runs on a worker; the event is raised here, on the main thread, once it has finished.
        var reference = new Reference<List<ProductData>>();
        yield return dao.GetEntities(reference);
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent), reference.value);
    }

    public void InsertProduct(ProductData data) => dao.InsertEntity(data);

    /// <summary>The stored row of a product, read now (the start-up read may have stopped before it), or null.</summary>
    public ProductData? FindProduct(string id) => dao.GetEntity(id);

    public void UpdateProduct(ProductData data) => dao.UpdateEnitity(data);

    public void DeleteProduct(ProductData data) => dao.DeleteEntity(data);
}

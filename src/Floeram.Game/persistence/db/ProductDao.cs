using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;
using Microsoft.Data.Sqlite;
using static CorvelFramework.Db.CorvelSqliteUtils;

namespace Floerams.Persistence.Db;

[Using]
public sealed partial class ProductDao : SqliteDao
{
    const string TABLE = "products";

    public void InsertEntity(ProductData data)
    {
        var (id, type, bundle) = (data.id, data.type, data.bundle);
        Write("", command =>
            command.CommandText = "INSERT INTO products (product_id, product_type, bundle) VALUES " + SerializeItem(command, id, type, bundle));
    }

    /// <summary>The first stored row of a product, or null.</summary>
    public ProductData? GetEntity(string id)
    {
        var found = new List<ProductData>();
        Execute("SELECT * FROM products WHERE product_id = @p0 LIMIT 1",
            command => Read(BindAll(command, id), reader => ReadRow(reader, TABLE, ReadProduct, found)));
        return found.FirstOrDefault();
    }

    public void UpdateEnitity(ProductData entity)
    {
        var (bundle, id) = (entity.bundle, entity.id);
        Write("UPDATE products SET bundle = @p0 WHERE product_id = @p1", command => BindAll(command, bundle, id));
    }

    public void DeleteEntity(ProductData data)
    {
        var id = data.id;
        Write("DELETE FROM products WHERE product_id = @p0", command => BindAll(command, id));
    }

    static ProductData ReadProduct(SqliteDataReader reader) => new()
    {
        id = Text(reader, 0),
        type = Text(reader, 1),
        bundle = Text(reader, 2),
    };
}

using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;
using Microsoft.Data.Sqlite;

namespace Floerams.Persistence.Db;

[Using]
public sealed partial class ProductDao : SqliteDao
{
    public void InsertEntity(ProductData data) => Execute("", command =>
    {
        command.CommandText = "INSERT INTO products (product_id, product_type, bundle) VALUES " + SerializeItem(command, data.id, data.type, data.bundle);
        command.ExecuteScalar();
    });

    /// <summary>The first stored row of a product, or null.</summary>
    public ProductData? GetEntity(string id)
    {
        ProductData? found = null;
        Execute("SELECT * FROM products WHERE product_id = @p0 LIMIT 1",
            command => CorvelSqliteUtils.Read(BindAll(command, id), reader => found = ReadProduct(reader)));
        return found;
    }

    public void UpdateEnitity(ProductData entity) => Execute(
        "UPDATE products SET bundle = @p0 WHERE product_id = @p1",
        command => BindAll(command, entity.bundle, entity.id).ExecuteNonQuery());

    public void DeleteEntity(ProductData data) => Execute(
        "DELETE FROM products WHERE product_id = @p0", command => BindAll(command, data.id).ExecuteNonQuery());

    static ProductData ReadProduct(SqliteDataReader reader) => new()
    {
        id = reader.GetString(0),
        type = reader.GetString(1),
        bundle = reader.GetString(2),
    };
}

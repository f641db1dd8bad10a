namespace Floeram.Game.Tests.Fixtures.Persistence;

/// <summary>Damage to the game's database that no saved game of the shipped schema holds, for the tests of its reading.</summary>
public static class DatabaseDamage
{
    /// <summary>A products table whose second row cannot be read: a type the shipped schema would have refused.</summary>
    public static void DamageProductsAfterTheFirstRow(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "CREATE TABLE damaged (product_id TEXT, product_type TEXT, bundle TEXT);" +
            "INSERT INTO damaged SELECT * FROM products;" +
            "INSERT INTO damaged VALUES ('broken', NULL, '');" +
            "DROP TABLE products; ALTER TABLE damaged RENAME TO products;";
        command.ExecuteNonQuery();
    }
}

using Floerams.Persistence.Db;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>What the game's database holds, read with plain SQL: each row's values as texts.</summary>
public static class DatabaseRows
{
    public static List<string[]> Read(SqliteDatabase database, string sql)
    {
        using var command = database.connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
            rows.Add(Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i))!).ToArray());
        return rows;
    }
}

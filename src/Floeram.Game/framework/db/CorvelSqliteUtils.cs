using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

public static class CorvelSqliteUtils
{
    /// <summary>Calls onRead once per row, in the order SQLite returns them, on the calling thread.</summary>
    public static void Read(SqliteCommand command, Action<SqliteDataReader> onRead)
    {
        using var reader = command.ExecuteReader();
        while (reader.Read()) onRead(reader);
    }

    /// <summary>The same as a task; it ends faulted when executing or reading raises.</summary>
    public static async Task ReadAsync(SqliteCommand command, Action<SqliteDataReader> onRead)
    {
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) onRead(reader);
    }

    /// <summary>The text form of a scalar result as a 32-bit integer.</summary>
    public static int ParseInt(object? scalar) =>
        int.Parse(Convert.ToString(scalar, CultureInfo.InvariantCulture) ?? "", CultureInfo.InvariantCulture);
}

using System.Globalization;
using Floeram.Engine.Platform;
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

    /// <summary>
    /// Reads one row with <paramref name="read"/>; a row that does not read (a NULL, a value of another
    /// type than the column's, where the shipped schema forbids them) is skipped with a warning naming the
    /// table and the row, and the rows after it are still read.
    /// </summary>
    public static void ReadRow<T>(SqliteDataReader reader, string table, Func<SqliteDataReader, T> read, List<T> into)
    {
        try
        {
            into.Add(read(reader));
        }
        catch (RowException e)
        {
            var key = reader.FieldCount == 0 || reader.IsDBNull(0) ? "NULL" : Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture);
            Debug.LogWarning($"Skipped a row of {table} ({reader.GetName(0)} {key}): {e.Message}; the row stays in the file as it is");
        }
    }

    /// <summary>A text column's value; a NULL or a value of another type does not read.</summary>
    public static string Text(SqliteDataReader reader, int ordinal)
    {
        Expect(reader, ordinal, typeof(string), "a text");
        return reader.GetString(ordinal);
    }

    /// <summary>An integer column's value; a NULL, a value of another type or one beyond 32 bits does not read.</summary>
    public static int Int32(SqliteDataReader reader, int ordinal)
    {
        var value = Integer(reader, ordinal);
        if (value is < int.MinValue or > int.MaxValue)
            throw new RowException($"{reader.GetName(ordinal)} holds {value}, beyond a 32-bit number");
        return (int)value;
    }

    /// <summary>A 0 or 1 column's value, non-zero being true; a NULL or a value of another type does not read.</summary>
    public static bool Flag(SqliteDataReader reader, int ordinal) => Integer(reader, ordinal) != 0;

    static long Integer(SqliteDataReader reader, int ordinal)
    {
        Expect(reader, ordinal, typeof(long), "a number");
        return reader.GetInt64(ordinal);
    }

    static void Expect(SqliteDataReader reader, int ordinal, Type type, string what)
    {
        if (reader.IsDBNull(ordinal)) throw new RowException($"{reader.GetName(ordinal)} is NULL");
        var found = reader.GetFieldType(ordinal);
        if (found != type)
            throw new RowException($"{reader.GetName(ordinal)} holds {Kind(found)} where {what} belongs");
    }

    static string Kind(Type type) =>
        type == typeof(string) ? "a text" : type == typeof(long) ? "a number" : type == typeof(double) ? "a real number" : "binary data";

    /// <summary>A row that does not read as the table's record.</summary>
    public sealed class RowException(string message) : Exception(message);
}

using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

/// <summary>
/// The player's copy of the shipped database: copied into the data folder on the first launch (complete
/// and on disk before it takes its name, so a power cut never leaves an empty file) and opened read-write
/// there. A copy that is not a database or lacks a table of the shipped one is kept aside and the shipped
/// file copied again, since nothing could be read from it anyway.
/// </summary>
internal static class DatabaseFile
{
    // Files SQLite keeps beside a database; a journal left by a damaged file must not be played into the new copy.
    static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>Returns the path of the player's copy, copying the shipped file when there is none or it is damaged.</summary>
    public static string EnsureCopy(string shippedPath, string dataFolder, string databaseName)
    {
        var path = Path.Combine(dataFolder, databaseName);
        if (!File.Exists(shippedPath))
            throw new FileNotFoundException($"Shipped database not found: {shippedPath}", shippedPath);
        if (File.Exists(path))
        {
            if (Damage(path, shippedPath) is not { } problem) return path;
            var aside = KeepAside(path);
            Debug.LogWarning($"The database {path} is damaged ({problem}); it was kept as {aside} and the shipped " +
                               "database was copied again: daily missions, hints and bought boosters start afresh.");
        }
        try
        {
            DurableFile.Copy(shippedPath, path);
        }
        catch (IOException e)
        {
            if (File.Exists(path)) return path; // another launch finished the copy first
            throw new IOException($"Cannot copy the shipped database {shippedPath} to {path}: {e.Message}", e);
        }
        return path;
    }

    /// <summary>Opens an existing database file read-write; a missing or unreadable file is an error naming it.</summary>
    public static SqliteConnection Open(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Database file not found: {path}", path);
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            // Opening is lazy about the header: read the schema now so a file that is not a database fails here.
            using var check = connection.CreateCommand();
            check.CommandText = "SELECT count(*) FROM sqlite_master";
            check.ExecuteScalar();
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new InvalidOperationException($"Database file cannot be opened: {path}: {e.Message}", e);
        }
    }

    /// <summary>What is wrong with the player's copy, or null: every shipped table must be there and read.</summary>
    static string? Damage(string path, string shippedPath)
    {
        try
        {
            var tables = Tables(shippedPath);
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            var present = TableNames(connection);
            if (tables.FirstOrDefault(t => !present.Contains(t)) is { } missing)
                return $"it has no table {missing}";
            foreach (var table in tables)
            {
                using var count = connection.CreateCommand();
                count.CommandText = $"SELECT count(*) FROM \"{table.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";
                count.ExecuteScalar();
            }
            return null;
        }
        catch (SqliteException e)
        {
            return e.Message.TrimEnd('.');
        }
        finally
        {
            SqliteConnection.ClearAllPools(); // no pooled handle may keep the file open across a rename
        }
    }

    static List<string> Tables(string shippedPath)
    {
        using var connection = new SqliteConnection(ConnectionString(shippedPath, SqliteOpenMode.ReadOnly));
        connection.Open();
        return TableNames(connection).ToList();
    }

    static HashSet<string> TableNames(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    static string KeepAside(string path)
    {
        var aside = DurableFile.AsideName(path);
        DurableFile.Move(path, aside);
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) DurableFile.Move(path + companion, aside + companion);
        return aside;
    }

    static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
}

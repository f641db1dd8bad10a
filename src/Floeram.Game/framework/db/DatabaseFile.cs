using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CorvelFramework.Db;

/// <summary>
/// The player's copy of the shipped database: copied into the data folder on the first launch (complete
/// and on disk before it takes its name, so a power cut never leaves an empty file) and opened read-write
/// there. A copy that is not a database, or lacks a table or a column of the shipped one, is kept aside
/// and the shipped file copied again, since nothing could be read from it anyway. A copy that another
/// program holds locked is healthy: it is waited for, never replaced.
/// </summary>
internal static class DatabaseFile
{
    // Files SQLite keeps beside a database; a journal left by a damaged file must not be played into the new copy.
    static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>What opening the player's copy found.</summary>
    public enum State { Ready, Locked, Damaged }

    /// <summary>Returns the path of the player's copy, copying the shipped file when there is none.</summary>
    public static string EnsureCopy(string shippedPath, string dataFolder, string databaseName)
    {
        var path = Path.Combine(dataFolder, databaseName);
        if (!File.Exists(shippedPath))
            throw new FileNotFoundException($"Shipped database not found: {shippedPath}", shippedPath);
        if (!File.Exists(path)) CopyShipped(shippedPath, path);
        return path;
    }

    static void CopyShipped(string shippedPath, string path)
    {
        try
        {
            DurableFile.Copy(shippedPath, path);
        }
        catch (IOException e)
        {
            if (File.Exists(path)) return; // another launch finished the copy first
            throw new IOException($"Cannot copy the shipped database {shippedPath} to {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Opens an existing database file read-write; a missing file, or one that is no database, is an error
    /// naming it. A file another program holds locked opens: <see cref="Check"/> says so.
    /// </summary>
    public static SqliteConnection Open(string path)
    {
        var connection = OpenUnchecked(path);
        // Opening is lazy about the header: read the schema now so a file that is not a database fails here.
        if (Probe(connection) is { } problem and not SqliteLock.BusyText)
        {
            connection.Dispose();
            throw new InvalidOperationException($"Database file cannot be opened: {path}: {problem}");
        }
        return connection;
    }

    /// <summary>Opens an existing database file read-write without reading it yet; <see cref="Check"/> reads it.</summary>
    public static SqliteConnection OpenUnchecked(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Database file not found: {path}", path);
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether the open copy can be used: its header and every table and column of the shipped file read
    /// (the rows are read by position, so the shipped columns must come first, in order). Never waits for
    /// a lock; <paramref name="problem"/> says what is wrong with a damaged copy.
    /// </summary>
    public static State Check(SqliteConnection connection, string shippedPath, out string problem)
    {
        problem = Probe(connection) ?? "";
        if (problem == SqliteLock.BusyText) return State.Locked;
        if (problem.Length > 0) return State.Damaged;
        try
        {
            var present = Tables(connection);
            foreach (var (table, columns) in Tables(shippedPath))
            {
                if (!present.TryGetValue(table, out var have))
                {
                    problem = $"it has no table {table}";
                    return State.Damaged;
                }
                if (columns.Where((column, i) => i >= have.Count || have[i] != column).FirstOrDefault() is { } missing)
                {
                    problem = $"its table {table} has no column {missing} where the game reads it";
                    return State.Damaged;
                }
                using var count = connection.CreateCommand();
                count.CommandText = $"SELECT count(*) FROM {Quoted(table)}";
                count.ExecuteScalar();
            }
            return State.Ready;
        }
        catch (SqliteException e) when (SqliteLock.IsBusy(e.SqliteErrorCode))
        {
            return State.Locked;
        }
        catch (SqliteException e)
        {
            problem = e.Message.TrimEnd('.');
            return State.Damaged;
        }
    }

    /// <summary>Keeps the damaged copy aside and copies the shipped file in its place, saying so.</summary>
    public static void Replace(string path, string shippedPath, string problem)
    {
        SqliteConnection.ClearAllPools(); // no pooled handle may keep the file open across a rename
        var aside = KeepAside(path);
        Debug.LogWarning($"The database {path} is damaged ({problem}); it was kept as {aside} and the shipped " +
                           "database was copied again: daily missions, hints and bought boosters start afresh.");
        CopyShipped(shippedPath, path);
    }

    /// <summary>Reads the header without waiting for a lock: null when it reads, else SQLite's reason.</summary>
    static string? Probe(SqliteConnection connection)
    {
        raw.sqlite3_busy_timeout(connection.Handle, 0);
        int rc = raw.sqlite3_exec(connection.Handle, "SELECT count(*) FROM sqlite_master", null, null, out var error);
        if (rc == raw.SQLITE_OK) return null;
        return SqliteLock.IsBusy(rc) ? SqliteLock.BusyText : error ?? raw.sqlite3_errstr(rc).utf8_to_string();
    }

    static Dictionary<string, List<string>> Tables(string shippedPath)
    {
        using var connection = new SqliteConnection(ConnectionString(shippedPath, SqliteOpenMode.ReadOnly));
        connection.Open();
        return Tables(connection);
    }

    /// <summary>Every table but SQLite's own, with its column names in order.</summary>
    static Dictionary<string, List<string>> Tables(SqliteConnection connection)
    {
        var names = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read()) names.Add(reader.GetString(0));
        }
        var tables = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA table_info({Quoted(name)})";
            using var reader = command.ExecuteReader();
            var columns = new List<string>();
            while (reader.Read()) columns.Add(reader.GetString(1));
            tables[name] = columns;
        }
        return tables;
    }

    static string Quoted(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    static string KeepAside(string path)
    {
        var aside = DurableFile.AsideName(path);
        DurableFile.Move(path, aside);
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) DurableFile.Move(path + companion, aside + companion);
        return aside;
    }

    /// <summary>
    /// One connection, not pooled. A statement that meets another program's lock gives up after a second
    /// at most (the library's shortest wait); the game's own writes never wait that long (see
    /// <see cref="SqliteLock"/>).
    /// </summary>
    static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString();
}

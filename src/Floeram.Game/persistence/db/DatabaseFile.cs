using Microsoft.Data.Sqlite;

namespace Floerams.Db;

/// <summary>
/// The player's copy of the shipped database: copied once into the data folder (through a temporary file and a
/// rename, so a broken copy never looks finished) and opened read-write there. It is never created empty.
/// </summary>
internal static class DatabaseFile
{
    /// <summary>Returns the path of the player's copy, copying the shipped file when there is none yet.</summary>
    public static string EnsureCopy(string shippedPath, string dataFolder, string databaseName)
    {
        var path = Path.Combine(dataFolder, databaseName);
        if (File.Exists(path)) return path;
        if (!File.Exists(shippedPath))
            throw new FileNotFoundException($"Shipped database not found: {shippedPath}", shippedPath);
        Directory.CreateDirectory(dataFolder);
        var temp = path + ".copying";
        try
        {
            File.Copy(shippedPath, temp, overwrite: true);
            SqliteConnection.ClearAllPools(); // no pooled handle may keep either file open across the rename
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException e)
        {
            TryDelete(temp);
            if (File.Exists(path)) return path; // another launch finished the copy first
            throw new IOException($"Cannot copy the shipped database {shippedPath} to {path}: {e.Message}", e);
        }
        return path;
    }

    /// <summary>Opens an existing database file read-write; a missing or unreadable file is an error naming it.</summary>
    public static SqliteConnection Open(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Database file not found: {path}", path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite };
        var connection = new SqliteConnection(builder.ToString());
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

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }
}

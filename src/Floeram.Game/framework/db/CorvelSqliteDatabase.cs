using System.Collections;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

/// <summary>
/// One SQLite connection on the player's copy of the shipped database file. The shipped file is copied into
/// the data folder on the first launch only; an existing copy is never replaced.
/// </summary>
public abstract class CorvelSqliteDatabase : CorvelDatabase<CorvelSqliteDao>
{
    public const string NOT_INITIALIZED = "Database is not initialized! Did you forget call method CorvelSqliteDatabase.Initialize()";
    public const string CANNOT_CONNECT = "Can not connect to db!";

    public SqliteConnection connection { get; private set; } = null!;
    public string connectionUri { get; private set; } = "";
    /// <summary>Where the shipped files are (the resource folder beside the program).</summary>
    public string dataPath { get; protected set; } = "";
    public string platform { get; protected set; } = "";
    public string persistentDataPath { get; protected set; } = "";
    public bool isInitialized { get; private set; }
    /// <summary>The player's database file, once initialized.</summary>
    public string databasePath { get; private set; } = "";

    public abstract string databaseName { get; }

    public override void OnCreate()
    {
        base.OnCreate();
        (dataPath, platform, persistentDataPath) = DatabasePaths.Current();
    }

    /// <summary>Resolves (and on the first launch copies) the database file.</summary>
    public void Initialize()
    {
        databasePath = DatabaseFile.EnsureCopy(Path.Combine(dataPath, databaseName), persistentDataPath, databaseName);
        connectionUri = "URI=file:" + databasePath;
        isInitialized = true;
    }

    public IEnumerator Connect()
    {
        if (!isInitialized) throw new InvalidOperationException(NOT_INITIALIZED);
        connection = DatabaseFile.Open(databasePath);
        if (connection.State != System.Data.ConnectionState.Open) throw new InvalidOperationException(CANNOT_CONNECT);
        yield return OnConnect();
        foreach (var dao in allComponents.ToList())
            yield return dao.OnConnect();
    }

    /// <summary>Closes the connection and releases the file, so it can be moved or deleted.</summary>
    public void Disconnect()
    {
        if (connection is null) return;
        connection.Dispose();
        connection = null!;
        SqliteConnection.ClearAllPools();
    }

    public virtual IEnumerator OnConnect() { yield break; }
}

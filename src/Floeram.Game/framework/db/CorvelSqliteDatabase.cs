using System.Collections;
using Floeram.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

/// <summary>
/// One SQLite connection on the player's copy of the shipped database file. The shipped file is copied into
/// the data folder on the first launch; an existing copy is replaced only when it is no database or lacks
/// the shipped tables and columns. A copy another program holds locked is waited for, frame by frame.
/// </summary>
public abstract partial class CorvelSqliteDatabase : CorvelDatabase<CorvelSqliteDao>
{
    public const string NOT_INITIALIZED = "Database is not initialized! Did you forget call method CorvelSqliteDatabase.Initialize()";
    public const string CANNOT_CONNECT = "Can not connect to db!";

    /// <summary>
    /// The open connection, for reads on the main thread: the changes being written on the writer's
    /// thread land first, so the connection is used by one thread at a time.
    /// </summary>
    public SqliteConnection connection
    {
        get
        {
            JoinWriter();
            return open!;
        }
    }

    private SqliteConnection? open;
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

    /// <summary>
    /// Opens the player's copy. One that is damaged is kept aside and the shipped file copied again; one
    /// that another program holds locked (a backup, a database browser) is tried again every frame until
    /// it is free, with the loading screen up and one warning in the log.
    /// </summary>
    public IEnumerator Connect()
    {
        if (!isInitialized) throw new InvalidOperationException(NOT_INITIALIZED);
        var shippedPath = Path.Combine(dataPath, databaseName);
        bool waited = false;
        while (true)
        {
            open = DatabaseFile.OpenUnchecked(databasePath);
            var state = DatabaseFile.Check(open, shippedPath, out var problem);
            if (state == DatabaseFile.State.Ready) break;
            Disconnect();
            if (state == DatabaseFile.State.Damaged)
            {
                DatabaseFile.Replace(databasePath, shippedPath, problem);
                continue;
            }
            if (!waited)
                Debug.LogWarning($"The database {databasePath} is locked by another program; the game waits for it to be free.");
            waited = true;
            yield return null;
        }
        if (waited) Debug.Log($"The database {databasePath} is free again.");
        if (open.State != System.Data.ConnectionState.Open) throw new InvalidOperationException(CANNOT_CONNECT);
        yield return OnConnect();
        foreach (var dao in allComponents.ToList())
            yield return dao.OnConnect();
    }

    /// <summary>Closes the connection and releases the file, so it can be moved or deleted. Writes still waiting stay queued.</summary>
    public void Disconnect()
    {
        StopWriter();
        if (open is null) return;
        ForgetOpenTransaction();
        open.Dispose();
        open = null;
        SqliteConnection.ClearAllPools();
    }

    public virtual IEnumerator OnConnect() { yield break; }
}

using Floeram.Engine;
using Floeram.Engine.Timing;
using Floeram.Engine.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CorvelFramework.Db;

/// <summary>
/// The database's writes: each goes into a queue and is written at once, inside a transaction that is
/// begun without waiting more than a moment for another program's lock. What cannot be written now (the
/// file is locked, the disk is full, the file is gone) keeps its place in the queue, in order, and is
/// tried again on a later frame; the log says so once per spell. The quit tries once more and waits
/// longer; what it cannot write then is reported as an error. No frame ever waits for another program.
/// </summary>
public abstract partial class CorvelSqliteDatabase
{
    /// <summary>How long a write made during play waits for another program's lock before it is put off.</summary>
    public const int PlayBusyMilliseconds = 5;

    /// <summary>How long the writes still waiting at quit wait for a lock.</summary>
    public const int QuitBusyMilliseconds = 2000;

    /// <summary>Real seconds between two tries of writes that were put off.</summary>
    public const float RetrySeconds = 0.5f;

    // A change: a prepared statement with its values, or a command made for it (prepare binds its values).
    private readonly record struct PendingWrite(string commandText, Action<SqliteCommand>? prepare, PreparedWrite? statement, RowValues values);

    private readonly List<PendingWrite> pendingWrites = new();
    // The statements prepared on the open connection, released when it closes.
    private readonly List<PreparedWrite> preparedWrites = new();
    private readonly PreparedWrite begin = new("BEGIN IMMEDIATE"), commit = new("COMMIT");
    // Of the pending writes, how many the open transaction holds already (written, not yet committed).
    private int appliedWrites;
    private bool inTransaction;
    private string? failureReported;
    private bool retryPosted;
    private double retryAt;
    private Action? retry;
    private int workerReads;

    /// <summary>Changes made that are not yet in the file.</summary>
    public int pendingWriteCount => pendingWrites.Count;

    /// <summary>Queues one statement (<paramref name="prepare"/> binds its values) and writes what waits, unless something waits already.</summary>
    internal void Write(string commandText, Action<SqliteCommand> prepare) => Queue(new PendingWrite(commandText, prepare, null, default));

    /// <summary>Queues one run of a prepared statement with its values and writes what waits, unless something waits already; allocates nothing.</summary>
    internal void Write(PreparedWrite statement, in RowValues values) => Queue(new PendingWrite(statement.commandText, null, statement, values));

    private void Queue(in PendingWrite write)
    {
        pendingWrites.Add(write);
        // What waits already waits for a reason: the new change joins it and goes with the next try.
        if (pendingWrites.Count == 1 && !retryPosted) FlushWrites(PlayBusyMilliseconds);
    }

    /// <summary>Writes every change that waits, waiting at most <paramref name="busyMilliseconds"/> for a lock; true when none waits any more.</summary>
    public bool FlushWrites(int busyMilliseconds)
    {
        if (pendingWrites.Count == 0) return true;
        if (connection is null || workerReads > 0) return ScheduleRetry(); // a worker has the connection: later
        var handle = connection.Handle ?? throw new InvalidOperationException(CANNOT_CONNECT);
        raw.sqlite3_busy_timeout(handle, busyMilliseconds);
        try
        {
            if (!inTransaction)
            {
                int begun = begin.Run(handle, default, preparedWrites, out var beginError);
                if (begun != raw.SQLITE_DONE) return PutOff(begun, beginError);
                inTransaction = true;
                appliedWrites = 0;
            }
            while (appliedWrites < pendingWrites.Count)
            {
                var write = pendingWrites[appliedWrites];
                if (write.statement != null)
                {
                    int written = write.statement.Run(handle, write.values, preparedWrites, out var writeError);
                    if (written == raw.SQLITE_DONE) appliedWrites++;
                    else if (CanSucceedLater(written)) return PutOff(written, writeError);
                    else Refused(writeError ?? "");
                    continue;
                }
                try
                {
                    using var command = connection.CreateCommand();
                    command.CommandText = write.commandText;
                    write.prepare!(command);
                    command.ExecuteNonQuery();
                    appliedWrites++;
                }
                catch (SqliteException e) when (!CanSucceedLater(e.SqliteErrorCode))
                {
                    Refused(e.Message);
                }
            }
            int committed = commit.Run(handle, default, preparedWrites, out var commitError);
            if (committed != raw.SQLITE_DONE) return PutOff(committed, commitError);
            inTransaction = false;
            appliedWrites = 0;
            pendingWrites.Clear();
            if (failureReported != null) Debug.Log($"The database {databasePath} is written again.");
            failureReported = null;
            return true;
        }
        catch (SqliteException e)
        {
            return PutOff(e.SqliteErrorCode, e.Message);
        }
        finally
        {
            if (connection != null) raw.sqlite3_busy_timeout(connection.Handle, 0);
        }
    }

    // SQLite refuses the next change outright (a constraint, a table that is not there): it can never be
    // written; it goes, and the others are.
    private void Refused(string message)
    {
        pendingWrites.RemoveAt(appliedWrites);
        Debug.LogError($"A change to the database {databasePath} was refused and dropped: {message}");
    }

    /// <summary>Keeps what waits for a later try; says once per spell why, naming the file.</summary>
    private bool PutOff(int code, string? message)
    {
        var locked = SqliteLock.IsBusy(code);
        if (!locked && connection != null)
        {
            // After a full disk or an I/O error SQLite may have rolled the transaction back; make sure it did,
            // and write it all again on the next try.
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0) raw.sqlite3_exec(connection.Handle, "ROLLBACK");
        }
        if (connection != null && raw.sqlite3_get_autocommit(connection.Handle) != 0)
        {
            inTransaction = false;
            appliedWrites = 0;
        }
        var why = locked ? SqliteLock.BusyText : message ?? raw.sqlite3_errstr(code).utf8_to_string();
        if (failureReported == null)
        {
            var text = $"The database {databasePath} cannot be written now ({why}); {pendingWrites.Count} changes wait and are " +
                       "written as soon as it can be";
            if (locked) Debug.LogWarning(text);
            else Debug.LogError(text);
        }
        failureReported = why;
        return ScheduleRetry();
    }

    private bool ScheduleRetry()
    {
        if (retryPosted) return false;
        retryPosted = true;
        retryAt = Time.realtimeSinceStartup + RetrySeconds;
        EngineContext.current.Post(retry ??= Retry);
        return false;
    }

    private void Retry()
    {
        retryPosted = false;
        if (pendingWrites.Count == 0 || connection is null) return;
        if (Time.realtimeSinceStartup < retryAt)
        {
            retryPosted = true;
            EngineContext.current.Post(retry!);
            return;
        }
        FlushWrites(PlayBusyMilliseconds);
    }

    /// <summary>
    /// At the framework's stop (the quit): the changes that still wait get one more try with a longer wait;
    /// what cannot be written then is reported as an error, so the program does not say the progress was
    /// saved. The file is released afterwards.
    /// </summary>
    public override void OnStop()
    {
        base.OnStop();
        if (connection is null) return;
        if (!FlushWrites(QuitBusyMilliseconds))
            Debug.LogError($"{pendingWrites.Count} changes to the daily missions, hints and boosters could not be written " +
                             $"to the database {databasePath} at quit ({failureReported}); they are lost");
        Disconnect();
    }

    /// <summary>A worker reads on the connection: no write may use it meanwhile.</summary>
    internal void BeginWorkerRead() => workerReads++;

    internal void EndWorkerRead()
    {
        workerReads--;
        if (workerReads == 0 && pendingWrites.Count > 0) ScheduleRetry();
    }

    // Closing the connection rolls an open transaction back: its writes are still queued and go again.
    // The prepared statements go with it, before it closes.
    private void ForgetOpenTransaction()
    {
        inTransaction = false;
        appliedWrites = 0;
        foreach (var statement in preparedWrites) statement.Release();
        preparedWrites.Clear();
    }

    /// <summary>Busy, a full disk, a file gone or unwritable: another try may succeed. A refused statement never will.</summary>
    private static bool CanSucceedLater(int code) => (code & 0xff) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_FULL
        or raw.SQLITE_IOERR or raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PROTOCOL or raw.SQLITE_NOMEM
        or raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_PERM or raw.SQLITE_ABORT;
}

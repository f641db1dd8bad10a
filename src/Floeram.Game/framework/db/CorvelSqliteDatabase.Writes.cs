using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Timing;
using Floeram.Engine.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CorvelFramework.Db;

/// <summary>
/// The database's writes: each goes into a queue, in order, and the database's writer (a turn on a pool
/// thread, one at a time) writes what waits inside a transaction that is begun without waiting more than a moment for another
/// program's lock, so no frame waits for the disk. What cannot be written now (the file is locked, the
/// disk is full, the file is gone) keeps its place in the queue, in order, and is tried again on a later
/// frame; the log says so once per spell. Reads on the main thread first wait for the writer (see
/// <see cref="connection"/>), so the connection is used by one thread at a time. The quit waits for the
/// writer, tries once more and waits longer; what it cannot write then is reported as an error.
/// </summary>
public abstract partial class CorvelSqliteDatabase : IOutputQueue, IThreadPoolWorkItem
{
    /// <summary>How long a write made during play waits for another program's lock before it is put off.</summary>
    public const int PlayBusyMilliseconds = 5;

    /// <summary>How long the writes still waiting at quit wait for a lock.</summary>
    public const int QuitBusyMilliseconds = 2000;

    /// <summary>Real seconds between two tries of writes that were put off.</summary>
    public const float RetrySeconds = 0.5f;

    // A change: a prepared statement with its values, or a command made for it (prepare binds its values).
    private readonly record struct PendingWrite(string commandText, Action<SqliteCommand>? prepare, PreparedWrite? statement, RowValues values);

    // Guards the queue and the writer's flags: the main thread adds while the writer writes.
    private readonly object gate = new();
    private readonly List<PendingWrite> pendingWrites = new();
    // The statements prepared on the open connection, released when it closes.
    private readonly List<PreparedWrite> preparedWrites = new();
    private readonly PreparedWrite begin = new("BEGIN IMMEDIATE"), commit = new("COMMIT");
    // Of the pending writes, how many the open transaction holds already (written, not yet committed).
    // These and the transaction belong to whichever thread writes: the writer, or the main thread once it has joined it.
    private int appliedWrites;
    private bool inTransaction;
    private string? failureReported;
    private bool retryPosted;
    private double retryAt;
    private Action? retry, putOff;
    private int workerReads;
    // The writer: asked to write (requested), its turn queued or under way (busy); the engine it reports to.
    private EngineContext? writerContext;
    private bool writeRequested, writerBusy;

    /// <summary>Changes made that are not yet in the file.</summary>
    public int pendingWriteCount
    {
        get
        {
            lock (gate) return pendingWrites.Count;
        }
    }

    /// <summary>Queues one statement (<paramref name="prepare"/> binds its values) and has what waits written, unless something waits already.</summary>
    internal void Write(string commandText, Action<SqliteCommand> prepare) => Queue(new PendingWrite(commandText, prepare, null, default));

    /// <summary>Queues one run of a prepared statement with its values and has what waits written, unless something waits already; allocates nothing.</summary>
    internal void Write(PreparedWrite statement, in RowValues values) => Queue(new PendingWrite(statement.commandText, null, statement, values));

    private void Queue(in PendingWrite write)
    {
        bool first;
        lock (gate)
        {
            pendingWrites.Add(write);
            first = pendingWrites.Count == 1;
        }
        // What waits already waits for a reason, or the writer has it in hand: the new change joins it.
        if (first && !retryPosted) RequestWrite();
    }

    /// <summary>
    /// Writes every change that waits on the calling thread, after the writer, waiting at most
    /// <paramref name="busyMilliseconds"/> for a lock; true when none waits any more.
    /// </summary>
    public bool FlushWrites(int busyMilliseconds)
    {
        JoinWriter();
        if (pendingWriteCount == 0) return true;
        if (open is null || workerReads > 0) return ScheduleRetry(); // a worker has the connection: later
        return Flush(busyMilliseconds) || ScheduleRetry();
    }

    /// <summary>Blocks until the writer has written, or put off, everything asked of it (the headless host's wait).</summary>
    void IOutputQueue.WaitIdle() => JoinWriter();

    private void RequestWrite()
    {
        if (open is null || workerReads > 0)
        {
            ScheduleRetry(); // no connection, or a worker reads on it: later
            return;
        }
        if (writerContext == null)
        {
            writerContext = EngineContext.current;
            writerContext.background.AddOutputQueue(this);
        }
        lock (gate)
        {
            writeRequested = true;
            if (writerBusy) return; // the turn under way goes on with it
            writerBusy = true;
        }
        // The database is its own work item: asking the context's writer for a turn allocates nothing.
        writerContext.background.output.Post(this);
    }

    // The writer's turn on the context's output thread: writes what waits, again while more is asked for; a change queued
    // while it writes goes in the same turn. What it puts off goes back to the main thread, which tries again later.
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            lock (gate)
            {
                if (!writeRequested)
                {
                    writerBusy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                writeRequested = false;
            }
            bool written;
            try
            {
                do written = Flush(PlayBusyMilliseconds);
                while (written && pendingWriteCount > 0);
            }
            catch (Exception e)
            {
                // Nothing the writer does should throw; if it does, the changes wait as for a locked file.
                if (failureReported == null)
                    Debug.LogError($"The database {databasePath} cannot be written now ({e.Message}); the changes wait and are written as soon as it can be");
                failureReported = e.Message;
                written = false;
            }
            if (!written) writerContext!.Post(putOff ??= () => ScheduleRetry());
        }
    }

    /// <summary>Waits until the writer has done what it was asked; the connection is then the caller's.</summary>
    private void JoinWriter()
    {
        lock (gate)
        {
            while (writerBusy) Monitor.Wait(gate);
        }
    }

    private void StopWriter()
    {
        JoinWriter();
        writerContext?.background.RemoveOutputQueue(this);
        writerContext = null;
    }

    // Writes what waits on the calling thread, which has the connection to itself: true when none waits.
    private bool Flush(int busyMilliseconds)
    {
        var db = open ?? throw new InvalidOperationException(CANNOT_CONNECT);
        var handle = db.Handle ?? throw new InvalidOperationException(CANNOT_CONNECT);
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
            while (NextWrite(out var write))
            {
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
                    using var command = db.CreateCommand();
                    command.CommandText = write.commandText;
                    write.prepare!(command);
                    command.ExecuteNonQuery();
                    appliedWrites++;
                }
                catch (SqliteException e) when (!CanSucceedLater(e.SqliteErrorCode))
                {
                    Refused(e.Message);
                }
                catch (Exception e) when (e is not SqliteException)
                {
                    Refused(e.Message); // its values could not be bound: it never can be
                }
            }
            int committed = commit.Run(handle, default, preparedWrites, out var commitError);
            if (committed != raw.SQLITE_DONE) return PutOff(committed, commitError);
            inTransaction = false;
            // Only what the transaction held leaves the queue: a change queued meanwhile waits for the next turn.
            lock (gate)
            {
                for (int i = 0; i < appliedWrites; i++) pendingWrites[i].values.Written();
                pendingWrites.RemoveRange(0, appliedWrites);
            }
            appliedWrites = 0;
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
            raw.sqlite3_busy_timeout(handle, 0);
        }
    }

    private bool NextWrite(out PendingWrite write)
    {
        lock (gate)
        {
            bool more = appliedWrites < pendingWrites.Count;
            write = more ? pendingWrites[appliedWrites] : default;
            return more;
        }
    }

    // SQLite refuses the next change outright (a constraint, a table that is not there): it can never be
    // written; it goes, and the others are.
    private void Refused(string message)
    {
        lock (gate)
        {
            pendingWrites[appliedWrites].values.Written();
            pendingWrites.RemoveAt(appliedWrites);
        }
        Debug.LogError($"A change to the database {databasePath} was refused and dropped: {message}");
    }

    /// <summary>Keeps what waits for a later try; says once per spell why, naming the file. False: the caller has the retry scheduled.</summary>
    private bool PutOff(int code, string? message)
    {
        var locked = SqliteLock.IsBusy(code);
        var handle = open?.Handle;
        if (!locked && handle != null)
        {
            // After a full disk or an I/O error SQLite may have rolled the transaction back; make sure it did,
            // and write it all again on the next try.
            if (raw.sqlite3_get_autocommit(handle) == 0) raw.sqlite3_exec(handle, "ROLLBACK");
        }
        if (handle != null && raw.sqlite3_get_autocommit(handle) != 0)
        {
            inTransaction = false;
            appliedWrites = 0;
        }
        var why = locked ? SqliteLock.BusyText : message ?? raw.sqlite3_errstr(code).utf8_to_string();
        if (failureReported == null)
        {
            var text = $"The database {databasePath} cannot be written now ({why}); {pendingWriteCount} changes wait and are " +
                       "written as soon as it can be";
            if (locked) Debug.LogWarning(text);
            else Debug.LogError(text);
        }
        failureReported = why;
        return false;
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
        if (pendingWriteCount == 0 || open is null) return;
        if (Time.realtimeSinceStartup < retryAt)
        {
            retryPosted = true;
            EngineContext.current.Post(retry!);
            return;
        }
        RequestWrite();
    }

    /// <summary>
    /// At the framework's stop (the quit): the changes that still wait get one more try with a longer wait;
    /// what cannot be written then is reported as an error, so the program does not say the progress was
    /// saved. The file is released afterwards.
    /// </summary>
    public override void OnStop()
    {
        base.OnStop();
        JoinWriter();
        if (open is null) return;
        if (!FlushWrites(QuitBusyMilliseconds))
            Debug.LogError($"{pendingWriteCount} changes to the daily missions, hints and boosters could not be written " +
                             $"to the database {databasePath} at quit ({failureReported}); they are lost");
        Disconnect();
    }

    /// <summary>A worker reads on the connection: no write may use it meanwhile (the writer has done its turn first).</summary>
    internal void BeginWorkerRead()
    {
        JoinWriter();
        workerReads++;
    }

    internal void EndWorkerRead()
    {
        workerReads--;
        if (workerReads == 0 && pendingWriteCount > 0) ScheduleRetry();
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

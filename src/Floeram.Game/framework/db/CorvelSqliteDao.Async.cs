using System.Collections;
using Floeram.Engine;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

public abstract partial class CorvelSqliteDao
{
    /// <summary>
    /// Runs asyncFunc on a worker and resumes the routine in the first frame after it ended. The command is
    /// released on the worker before the hand-over, so the connection is idle once the routine goes on.
    /// The whole chain, hand-over included, is the context's background work.
    /// A failure of the worker is handed back in <paramref name="failure"/>.
    /// </summary>
    protected IEnumerator ExecuteAsync(string commandText, Func<SqliteCommand, Task> asyncFunc, Reference<Exception?>? failure = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = commandText;
        // The connection is the worker's until the routine goes on: the database's writes wait meanwhile.
        parentDatabase.BeginWorkerRead();
        try
        {
            yield return Continuation.Suspend(continuation =>
                EngineContext.current.background.Track(commandText, Task.Run(() => asyncFunc(command)).ContinueWith(task =>
                {
                    command.Dispose();
                    if (task.Exception is { } e && failure != null) failure.value = e.GetBaseException();
                    continuation.Continue(); // publishes everything written above
                }, TaskScheduler.Default)));
        }
        finally
        {
            parentDatabase.EndWorkerRead();
        }
    }
}

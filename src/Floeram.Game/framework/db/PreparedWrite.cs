using System.Globalization;
using SQLitePCL;

namespace CorvelFramework.Db;

/// <summary>
/// A statement that changes the file, prepared once on the connection and run again with each change's
/// values (<see cref="RowValues"/>, bound to its slots @p0, @p1, ... in order), so that writing a change
/// allocates nothing. The database releases it when it closes the connection.
/// </summary>
public sealed class PreparedWrite(string commandText)
{
    public string commandText { get; } = commandText;

    private sqlite3_stmt? statement;
    private sqlite3? preparedOn;
    private byte[] buffer = new byte[64];
    private static readonly byte[] emptyText = [0];

    /// <summary>
    /// Runs the statement with <paramref name="values"/> on <paramref name="db"/>: SQLite's result code,
    /// <see cref="raw.SQLITE_DONE"/> when it was written, else with SQLite's message in <paramref name="error"/>.
    /// The statement is reset either way.
    /// </summary>
    internal int Run(sqlite3 db, in RowValues values, List<PreparedWrite> prepared, out string? error)
    {
        int code = Run(db, values, prepared);
        error = code == raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(db).utf8_to_string();
        if (statement != null)
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
        return code;
    }

    private int Run(sqlite3 db, in RowValues values, List<PreparedWrite> prepared)
    {
        if (statement == null || !ReferenceEquals(preparedOn, db))
        {
            Release();
            int made = raw.sqlite3_prepare_v2(db, commandText, out var fresh);
            if (made != raw.SQLITE_OK)
            {
                fresh?.Dispose();
                return made;
            }
            CheckSlots(fresh, values.count);
            (statement, preparedOn) = (fresh, db);
            prepared.Add(this);
        }
        for (int i = 0; i < values.count; i++)
        {
            var value = values[i];
            if (buffer.Length < value.maxBytes) buffer = new byte[Math.Max(value.maxBytes, buffer.Length * 2)];
            int length = value.Encode(buffer);
            // An empty span would be bound as NULL: the empty text goes as a terminated one.
            int bound = length == 0
                ? raw.sqlite3_bind_text(statement, i + 1, utf8z.FromSpan(emptyText))
                : raw.sqlite3_bind_text(statement, i + 1, buffer.AsSpan(0, length));
            if (bound != raw.SQLITE_OK) return bound;
        }
        return raw.sqlite3_step(statement);
    }

    /// <summary>Finalizes the statement; the next run prepares it again.</summary>
    internal void Release()
    {
        statement?.Dispose();
        (statement, preparedOn) = (null, null);
    }

    private void CheckSlots(sqlite3_stmt fresh, int count)
    {
        bool matches = raw.sqlite3_bind_parameter_count(fresh) == count;
        for (int i = 0; matches && i < count; i++)
            matches = raw.sqlite3_bind_parameter_name(fresh, i + 1).utf8_to_string() == "@p" + i.ToString(CultureInfo.InvariantCulture);
        if (matches) return;
        fresh.Dispose();
        throw new ArgumentException($"The statement {commandText} does not take its {count} values in the slots @p0, @p1, ... in order.");
    }
}

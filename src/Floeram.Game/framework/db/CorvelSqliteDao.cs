using System.Collections;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

/// <summary>Base of the SQLite data-access objects: statements on the parent database's connection.</summary>
public abstract partial class CorvelSqliteDao : CorvelDao<CorvelSqliteDatabase>
{
    public const string COMMA = ", ";
    public const string OPENING_PARENTHESIS = "(";

    protected SqliteConnection connection => parentDatabase.connection;

    public virtual IEnumerator OnConnect() { yield break; }

    /// <summary>Runs the action on a new command, releasing the command also when the action raises.</summary>
    protected void Execute(string commandText, Action<SqliteCommand> action)
    {
        using var command = connection.CreateCommand();
        command.CommandText = commandText;
        action(command);
    }

    /// <summary>
    /// A statement that changes the file: written at once, or, while the file cannot be written (another
    /// program holds it locked, the disk is full), queued in order and written on a later frame.
    /// <paramref name="prepare"/> binds the values (and may set the text); it runs when the statement does.
    /// </summary>
    protected void Write(string commandText, Action<SqliteCommand> prepare) => parentDatabase.Write(commandText, prepare);

    /// <summary>The same for a statement prepared once, with the change's values; allocates nothing.</summary>
    protected void Write(PreparedWrite statement, in RowValues values) => parentDatabase.Write(statement, values);

    /// <summary>The value group of one row: one parameter slot per value. The values are bound, never spliced.</summary>
    protected static string SerializeItem(SqliteCommand command, params object?[] values)
    {
        var text = new StringBuilder(OPENING_PARENTHESIS);
        foreach (var value in values)
        {
            if (text.Length > OPENING_PARENTHESIS.Length) text.Append(COMMA);
            text.Append(Bind(command, value));
        }
        return text.Append(')').ToString();
    }

    /// <summary>The groups of several rows, joined by commas; there must be at least one entity.</summary>
    protected static string SerializeItems<TEntity>(SqliteCommand command, IReadOnlyCollection<TEntity> entities,
        Func<TEntity, object?[]> transform)
    {
        if (entities.Count == 0) throw new ArgumentException("At least one entity is needed.", nameof(entities));
        return string.Join(COMMA, entities.Select(e => SerializeItem(command, transform(e))));
    }

    /// <summary>Binds the values, in order, to the slots @p0, @p1, ...</summary>
    protected static SqliteCommand BindAll(SqliteCommand command, params object?[] values)
    {
        foreach (var value in values) Bind(command, value);
        return command;
    }

    /// <summary>Binds a value as text (a missing text as the empty text, a flag as 0 or 1) and returns its slot name.</summary>
    protected static string Bind(SqliteCommand command, object? value)
    {
        var name = "@p" + command.Parameters.Count.ToString(CultureInfo.InvariantCulture);
        var text = value switch
        {
            null => "",
            bool flag => flag ? "1" : "0",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        command.Parameters.Add(name, SqliteType.Text).Value = text;
        return name;
    }
}

using System.Collections;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace CorvelFramework.Db;

public interface ICorvelDatabase : ICorvelComponent
{
    T GetDao<T>();
    List<T> GetDaoSet<T>();
}

public interface ICorvelDao : ICorvelComponent { }

public class CorvelDatabaseLayer : CorvelComponentLayer<ICorvelDatabase>, ICorvelDatabaseLayer
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
    }

    public virtual T GetDatabase<T>() => (T)this[typeof(T)];
    public virtual List<T> GetDatabases<T>() => GetComponents<T>();
    public T GetApplication<T>() => (T)application!;
}

/// <summary>A database: a layer of data-access objects of the base type T.</summary>
public abstract class CorvelDatabase<T> : CorvelComponentLayer<T>, ICorvelDatabase where T : ICorvelDao
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
    }

    public virtual TDao GetDao<TDao>() => (TDao)(object)this[typeof(TDao)]!;
    public virtual List<TDao> GetDaoSet<TDao>() => GetComponents<TDao>();
    public TApp GetApplication<TApp>() => (TApp)application!;
}

/// <summary>A data-access object; finds its database by type through the database layer, not by parenthood.</summary>
public abstract class CorvelDao<T> : CorvelComponent, ICorvelDao
{
    protected ICorvelApplication? application;

    public T parentDatabase { get; private set; } = default!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        parentDatabase = application.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<T>();
    }

    public TApp GetApplication<TApp>() => (TApp)application!;
}

public static class CorvelSqliteUtils
{
    /// <summary>Calls onRead once per row, in the order SQLite returns them, on the calling thread.</summary>
    public static void Read(SqliteCommand command, Action<SqliteDataReader> onRead)
    {
        using var reader = command.ExecuteReader();
        while (reader.Read()) onRead(reader);
    }

    /// <summary>The same as a task; it ends faulted when executing or reading raises.</summary>
    public static async Task ReadAsync(SqliteCommand command, Action<SqliteDataReader> onRead)
    {
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) onRead(reader);
    }

    /// <summary>The text form of a scalar result as a 32-bit integer.</summary>
    public static int ParseInt(object? scalar) =>
        int.Parse(Convert.ToString(scalar, CultureInfo.InvariantCulture) ?? "", CultureInfo.InvariantCulture);
}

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

/*
 * Starts an application from a hand-picked list of component types so that tests can use its
 * content, SQLite database and repositories. The constructor binds the type pool and takes the app
 * through its lifecycle calls, but loads nothing; Boot then loads content, connects the database
 * and begins the repository session, each step run to its end before the next. The framework's
 * static state is shared by the whole process, so it is reset both before the app starts and in
 * Dispose.
 */
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Persistence;
using Floerams;
using Floerams.Content;
using Floerams.Persistence.Db;
using Floerams.Repo;
using Microsoft.Data.Sqlite;

namespace Floeram.Game.Tests.Content;

// The application root over the content layer, the database on a temporary copy of the shipped file and
// the chosen repositories: the first boot steps (content, database, session) without the rest of the game.
internal sealed class ContentBootFixture : IDisposable
{
    private sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    /// <summary>
    /// Answers a request for any module type with the pool; a T that the pool does not implement
    /// fails with an InvalidCastException.
    /// </summary>
    private sealed class Config(ICorvelComponentTypePool pool) : ICorvelModularConfig
    {
        public T GetModule<T>() => (T)pool;
        public List<T> GetModules<T>() => [(T)pool];
    }

    public static readonly Type[] Holders =
    {
        typeof(FloeramContent), typeof(UpgradeContent), typeof(DailyMissionContent), typeof(HintContent),
        typeof(TutorialContent), typeof(ProductContent), typeof(TimeBoosterContent), typeof(AirDropContent),
        typeof(TurboBoostContent), typeof(LocalizationContent), typeof(LocationContent), typeof(PrestigeContent),
        typeof(SettingsContent),
    };

    public readonly string dataFolder = Directory.CreateTempSubdirectory("floeram-content-db-").FullName;
    public readonly StorageFixture storage = new();
    public readonly TestHost host;
    /// <summary>
    /// Built by its initializer, before the constructor body resets the framework; it becomes the
    /// singleton later, in OnBecomeSingleton.
    /// </summary>
    public readonly Floerams.App app = new();
    public readonly SqliteDatabase database;

    public ContentBootFixture(params Type[] repositories)
    {
        Corvel.ResetForTests();
        host = ContentTestKit.NewHost(dataFolder: dataFolder);
        var types = new List<Type> { typeof(ContentLayer) };
        types.AddRange(Holders);
        types.AddRange(new[]
        {
            typeof(ServiceLayer), typeof(InteractorLayer), typeof(DatabaseLayer), typeof(SqliteDatabase),
            typeof(DailyMissionDao), typeof(HintDao), typeof(ProductDao), typeof(RepositoryLayer),
        });
        // Repositories come last, after the layers and DAOs; a type left out here is not in the
        // pool.
        types.AddRange(repositories);
        var pool = new Pool(types);
        pool.LoadTypes();
        // Binding comes before the lifecycle calls, so the pool is in place when they run.
        new CorvelComponentCreator().OnBindConfig(new Config(pool));
        app.OnBecomeSingleton();
        app.OnCreate();
        app.OnPrepare();
        app.OnReady();
        app.OnStart();
        database = app.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<SqliteDatabase>();
    }

    public ContentLayer contentLayer => (ContentLayer)app.contentLayer!;

    public T Repository<T>() => app.GetRepositoryLayer<RepositoryLayer>().GetRepository<T>();

    // Boot steps 1, 2 and 4: content, database, repository session.
    public void Boot()
    {
        ContentTestKit.Run(host, contentLayer.Load());
        database.Initialize();
        ContentTestKit.Run(host, database.Connect());
        BeginSession();
    }

    public void BeginSession() => ContentTestKit.Run(host, app.GetRepositoryLayer<RepositoryLayer>().BeginSession());

    /// <summary>
    /// Reads through the open connection, so call it after Boot; a NULL column comes back as an
    /// empty string.
    /// </summary>
    public List<string[]> Rows(string sql)
    {
        using var command = database.connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
            rows.Add(Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i))!).ToArray());
        return rows;
    }

    public void Dispose()
    {
        database.Disconnect();
        app.OnStop();
        app.OnDestroy();
        Corvel.ResetForTests();
        host.Dispose();
        storage.Dispose();
        // Pooled connections can keep the database file open after Disconnect, which would make
        // deleting the folder fail on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }
}

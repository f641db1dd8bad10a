/*
 * Starts a reduced component tree in its constructor and leaves the boot to the test. Boot then
 * loads the content, connects the database and begins the repository session, in that order,
 * stepping the host until each routine ends. Repositories and Rows let a test compare what the
 * game holds with what the database stores.
 */
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floerams;
using Floerams.Content;
using Floerams.Persistence.Db;
using Floerams.Repo;
using Microsoft.Data.Sqlite;

namespace Floeram.Game.Tests.Fixtures.Content;

/// <summary>
/// The application root over the content layer, the database on a temporary copy of the shipped file and
/// the chosen repositories, started by the shipped-game builder: the first boot steps (content, database,
/// session) without the rest of the game.
/// </summary>
internal sealed class ContentBootFixture : IDisposable
{
    /// <summary>
    /// The content holder classes, listed apart from the layers so that other code can use the same
    /// set.
    /// </summary>
    public static readonly Type[] Holders =
    {
        typeof(FloeramContent), typeof(UpgradeContent), typeof(DailyMissionContent), typeof(HintContent),
        typeof(TutorialContent), typeof(ProductContent), typeof(TimeBoosterContent), typeof(AirDropContent),
        typeof(TurboBoostContent), typeof(LocalizationContent), typeof(LocationContent), typeof(PrestigeContent),
        typeof(SettingsContent),
    };

    private readonly ShippedGame game = new() { tutorialRunning = true };
    public readonly TestHost host;
    public readonly Floerams.App app;
    public readonly SqliteDatabase database;

    public ContentBootFixture(params Type[] repositories)
    {
        // Comes before the components start, so they already find the in-memory preferences.
        game.UseMemoryPreferences();
        var types = new List<Type> { typeof(Floerams.App), typeof(ContentLayer) };
        types.AddRange(Holders);
        types.AddRange(new[]
        {
            typeof(ServiceLayer), typeof(InteractorLayer), typeof(DatabaseLayer), typeof(SqliteDatabase),
            typeof(DailyMissionDao), typeof(HintDao), typeof(ProductDao), typeof(RepositoryLayer),
        });
        types.AddRange(repositories);
        game.StartComponents(types);
        // These are taken from the running tree, so they can be read only after StartComponents.
        host = game.host;
        app = game.Singleton<Floerams.App>();
        database = app.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<SqliteDatabase>();
    }

    public string dataFolder => game.dataFolder;

    public ContentLayer contentLayer => (ContentLayer)app.contentLayer!;

    public T Repository<T>() => app.GetRepositoryLayer<RepositoryLayer>().GetRepository<T>();

    // Boot steps 1, 2 and 4: content, database, repository session.
    public void Boot()
    {
        ContentTestKit.Run(host, contentLayer.Load());
        // Initialize is a plain call, while Connect is a routine that must be driven to its end
        // before the session may use the database.
        database.Initialize();
        ContentTestKit.Run(host, database.Connect());
        BeginSession();
    }

    /// <summary>
    /// Separate from Boot so that a test can begin a session by itself, for example after changing
    /// stored data.
    /// </summary>
    public void BeginSession() => ContentTestKit.Run(host, app.GetRepositoryLayer<RepositoryLayer>().BeginSession());

    /// <summary>
    /// Queries through the game's own connection, so it needs the database connected.
    /// </summary>
    public List<string[]> Rows(string sql) => DatabaseRows.Read(database, sql);

    public void Dispose()
    {
        database.Disconnect();
        game.Dispose();
        // Microsoft.Data.Sqlite keeps closed connections pooled with their file open; clearing the
        // pools releases the file.
        SqliteConnection.ClearAllPools();
    }
}

using System.Collections;
using CorvelFramework;
using Floeram.Engine;

namespace Floerams;

/// <summary>
/// Brings the game up after the framework has started: content, database, platform SDKs,
/// repository session, game time, post-boot handlers, strictly one after another.
/// </summary>
[Using]
public sealed class BootInteractor : CorvelInteractor
{
    public event Action<object>? OnBootCompletedEvent;

    private ISessionRepositoryLayer? repositoryLayerSession;
    private IContentLayer? contentLayer;
    private IBootDatabase? sqliteDatabase;
    private IGameTimeLaunch? gameTimeInteractor;
    private readonly OrderedSet<IPostBootHandler> postBootHandlers = new();

    public override void OnPrepare()
    {
        base.OnPrepare();
        var app = GetApplication<App>();
        sqliteDatabase = app.GetDatabaseLayer<ICorvelDatabaseLayer?>()?.GetDatabases<IBootDatabase>().FirstOrDefault();
        repositoryLayerSession = GetRepositoryLayer<ICorvelRepositoryLayer?>() as ISessionRepositoryLayer;
        contentLayer = app.contentLayer;
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    public void AddPostBootHandler(IPostBootHandler handler) => postBootHandlers.Add(handler);

    public void RemovePostBootHandler(IPostBootHandler handler) => postBootHandlers.Remove(handler);

    public IEnumerator Boot(object sender)
    {
        // A game put together without one of these cannot start; say which, before any step runs.
        var content = Need(contentLayer, "content layer");
        var database = Need(sqliteDatabase, "database");
        var session = Need(repositoryLayerSession, "repository layer");
        var gameTime = Need(gameTimeInteractor, "game time");
        yield return content.Load();
        database.Initialize();
        yield return database.Connect();
        yield return ConnectToAppPlatform();
        yield return ConnectToSocialPlatform();
        yield return session.BeginSession();
        yield return gameTime.Launch();
        yield return PostBoot();
        GuardedEvents.Raise(OnBootCompletedEvent, this, nameof(OnBootCompletedEvent), sender);
    }

    private static T Need<T>(T? component, string what) where T : class =>
        component ?? throw new InvalidOperationException($"The boot has no {what}: none is linked into the game");

    /// <summary>Waits, with no limit, for the SDK's dependency check, which reports from its own thread.</summary>
    public IEnumerator ConnectToAppPlatform() => Continuation.Suspend(continuation =>
    {
        var sdk = EngineContext.current.platform.appPlatformSdk;
        sdk.CheckAndFixDependenciesAsync(_ =>
        {
            // On the SDK's thread: the status is not examined, a failed check still lets the boot go on.
            sdk.SetAnalyticsCollectionEnabled(true);
            continuation.Continue();
        });
    });

    public IEnumerator ConnectToSocialPlatform() => Continuation.Suspend(continuation =>
        EngineContext.current.platform.socialSdk.Initialize(continuation.Continue));

    private IEnumerator PostBoot()
    {
        // The set must not change during the walk; the enumerator fails if it does.
        foreach (var handler in postBootHandlers)
        {
            var routine = handler.PostBoot();
            if (routine != null) yield return routine;
        }
    }
}

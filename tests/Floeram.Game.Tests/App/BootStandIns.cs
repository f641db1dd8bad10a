using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Framework;
using Floerams;

namespace Floeram.Game.Tests.App;

// Stand-ins for the subsystems the boot walks over; each writes what it did and in which frame.

internal static class Frame
{
    public static void Log(string what) => Journal.Add($"{what}@{Time.frameCount}");
}

internal static class BootStandIns
{
    /// <summary>What a boot needs to run at all: content, a database, a repository layer and game time, each ready at once.</summary>
    public static readonly Type[] Minimal =
    {
        typeof(StandInDatabaseLayer), typeof(StandInInstantDatabase), typeof(StandInRepositoryLayer),
        typeof(StandInContentLayer), typeof(StandInGameTime),
    };
}

[Using]
public sealed class StandInContentLayer : CorvelComponent, IContentLayer
{
    public static Exception? failure;
    public IEnumerator Load()
    {
        Frame.Log("content");
        if (failure != null) throw failure;
        yield break;
    }

    public T GetContent<T>() => (T)(object)this;
}

public interface IStandInDatabase : ICorvelComponent { }

[Using]
public sealed class StandInDatabase : CorvelComponent, IStandInDatabase, IBootDatabase
{
    public void Initialize() => Frame.Log("db init");

    public IEnumerator Connect()
    {
        Frame.Log("db connect");
        yield return null; // a connect that takes a frame
        Frame.Log("db connected");
    }
}

/// <summary>A database that is there at once, for tests that are not about the database's frames.</summary>
[Using]
public sealed class StandInInstantDatabase : CorvelComponent, IStandInDatabase, IBootDatabase
{
    public void Initialize() { }

    public IEnumerator Connect()
    {
        Frame.Log("db");
        yield break;
    }
}

[Using]
public sealed class StandInDatabaseLayer : CorvelComponentLayer<IStandInDatabase>, ICorvelDatabaseLayer
{
    public T GetDatabase<T>() => (T)(object)this[typeof(T)];
    public List<T> GetDatabases<T>() => GetComponents<T>();
}

[Using]
public sealed class StandInClientLayer : CorvelComponent, ICorvelClientLayer
{
    public T GetClient<T>() => throw new InvalidOperationException("no clients");
    public List<T> GetClients<T>() => new();
}

[Using]
public sealed class StandInRepositoryLayer : CorvelComponent, ICorvelRepositoryLayer, ISessionRepositoryLayer
{
    public T GetRepository<T>() => throw new InvalidOperationException("no repositories");
    public List<T> GetRepositories<T>() => new();

    public IEnumerator BeginSession()
    {
        Frame.Log("session");
        yield break;
    }
}

[Using]
public sealed class StandInGameTime : CorvelInteractor, IGameTimeLaunch
{
    public double timeBetweenSessionsSeconds => 7300;
    public DateTime firstPlayTime => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public IEnumerator Launch()
    {
        Frame.Log("game time");
        yield break;
    }
}

/// <summary>Registers itself for post-boot when ready, as the hint controller does through the UI.</summary>
[Using]
public sealed class StandInPostBoot : CorvelInteractor, IPostBootHandler
{
    public override void OnReady()
    {
        base.OnReady();
        GetInteractor<BootInteractor>().AddPostBootHandler(this);
        GetInteractor<BootInteractor>().AddPostBootHandler(this); // kept once
    }

    public IEnumerator PostBoot()
    {
        Frame.Log("post boot");
        yield return null;
        Frame.Log("post boot done");
    }
}

/// <summary>SDKs whose callbacks come when the test says, from a worker thread for the app platform.</summary>
public sealed class ControlledSdks : IAppPlatformSdk, ISocialSdk
{
    public bool immediate;
    private Action<DependencyStatus>? pendingCheck;
    private Action? pendingInit;

    public bool analyticsCollectionEnabled { get; private set; }
    public bool isInitialized { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => analyticsCollectionEnabled = enabled;

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete)
    {
        Frame.Log("app platform");
        pendingCheck = onComplete;
        if (immediate) CompleteCheck();
    }

    public void Initialize(Action onInitComplete)
    {
        Frame.Log("social");
        pendingInit = onInitComplete;
        if (immediate) CompleteInit();
    }

    /// <summary>Runs the completion on a worker thread (a failed check, which must not matter) and waits for it.</summary>
    public void CompleteCheck()
    {
        var callback = pendingCheck!;
        pendingCheck = null;
        var worker = new Thread(() => callback(DependencyStatus.UnavailableOther));
        worker.Start();
        worker.Join();
    }

    public void CompleteInit()
    {
        isInitialized = true;
        var callback = pendingInit!;
        pendingInit = null;
        callback();
    }
}

/// <summary>The local platform services with the SDKs replaced.</summary>
public sealed class PlatformWithSdks : IPlatformServices
{
    private readonly LocalPlatformServices inner = new(AppSettings.Empty(), new LocalPlatformOptions(), null!);
    private readonly ControlledSdks sdks;
    private readonly IAdNetwork? ads;

    public PlatformWithSdks(ControlledSdks sdks, IAdNetwork? adNetwork = null)
    {
        this.sdks = sdks;
        ads = adNetwork;
    }

    public LocalAnalyticsBackend analytics => (LocalAnalyticsBackend)inner.typedAnalytics;

    public string deviceModel => inner.deviceModel;
    public SystemLanguage systemLanguage => inner.systemLanguage;
    public long ElapsedRealtimeMillis() => inner.ElapsedRealtimeMillis();
    public DateTime UtcNow => inner.UtcNow;
    public DateTime Now => inner.Now;
    public void OpenUrl(string url) => inner.OpenUrl(url);
    public IVibratorBridge vibrator => inner.vibrator;
    public IReadOnlyList<IAnalyticsBackend> analyticsBackends => inner.analyticsBackends;
    public ITypedAnalyticsBackend typedAnalytics => inner.typedAnalytics;
    public IValueMapAnalyticsBackend valueMapAnalytics => inner.valueMapAnalytics;
    public ITextMapAnalyticsBackend textMapAnalytics => inner.textMapAnalytics;
    public IAttributionBackend attribution => inner.attribution;
    public IAdNetwork adNetwork => ads ?? inner.adNetwork;
    public ISocialSdk socialSdk => sdks;
    public IAppPlatformSdk appPlatformSdk => sdks;
}

using System.Collections.Concurrent;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Storage;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;

namespace Floeram.Engine;

/// <summary>One engine: scene, clocks, input, resources, preferences and platform services.</summary>
public sealed class EngineContext : IDisposable
{
    private static EngineContext? active;
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly string? ownedTempFolder;
    private HttpClient? httpClient;
    private readonly HttpMessageHandler? httpHandler;

    public static EngineContext current =>
        active ?? throw new InvalidOperationException("No engine context: call EngineContext.Create or EngineContext.CreateFresh first");

    public static EngineContext? currentOrNull => active;

    internal readonly TimeState time = new();
    internal readonly ApplicationState application = new();
    internal readonly SceneState scene;
    internal readonly RoutineScheduler routines;
    internal readonly PhysicsWorld physics;
    internal readonly InputState input = new();
    internal readonly UiState ui = new();
    internal readonly RenderingState rendering = new();

    public EngineLoop loop { get; }
    public LogHub log { get; }
    /// <summary>The file the log is kept in, when the options gave one.</summary>
    public LogFile? logFile { get; }
    /// <summary>Work of this context on other threads; every piece that leaves the main thread goes through it.</summary>
    public BackgroundWork background { get; }
    public ResourceStore resources { get; }
    public PreferenceStore preferences { get; }
    public IPlatformServices platform { get; }
    public IAudioBackend audio { get; }
    public AppSettings settings { get; }
    public string dataFolder { get; }
    public string streamingAssetsFolder { get; }
    public string version { get; }

    private EngineContext(EngineOptions o, bool fresh)
    {
        log = new LogHub(o.echoLogToStderr ?? !fresh);
        if (o.logFile != null)
        {
            logFile = new LogFile(o.logFile);
            log.AddSink(logFile);
            log.echoPlainLines = false;
        }
        background = new BackgroundWork(log);
        if (o.dataFolder != null) dataFolder = o.dataFolder;
        else if (fresh)
        {
            ownedTempFolder = Path.Combine(Path.GetTempPath(), "floeram-engine-" + Guid.NewGuid().ToString("N"));
            dataFolder = ownedTempFolder;
        }
        else dataFolder = DefaultDataFolder();
        Directory.CreateDirectory(dataFolder);
        streamingAssetsFolder = o.streamingAssetsFolder ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        version = o.version;
        // Fresh contexts ignore the environment too, so a developer's FLOERAM_* variables cannot leak into tests.
        settings = o.settings ?? (fresh ? AppSettings.Empty(_ => null) : AppSettings.LoadBesideProgram());
        platform = o.platform ?? new LocalPlatformServices(settings, o.localPlatform, this);
        audio = o.audio ?? new NullAudioBackend();
        httpHandler = o.httpHandler;
        scene = new SceneState(this);
        routines = new RoutineScheduler(time);
        physics = new PhysicsWorld();
        resources = new ResourceStore(o.resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        preferences = new PreferenceStore(Path.Combine(dataFolder, o.preferencesFileName), background);
        loop = new EngineLoop(this);
        active = this;
    }

    /// <summary>Creates the process's engine (the desktop program) and makes it current.</summary>
    public static EngineContext Create(EngineOptions? options = null) => new(options ?? new EngineOptions(), fresh: false);

    /// <summary>
    /// A fresh engine for a test: new scene, clocks, input, resources, preferences in a temporary folder,
    /// local platform services; made current.
    /// </summary>
    public static EngineContext CreateFresh(EngineOptions? options = null) => new(options ?? new EngineOptions(), fresh: true);

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Thread-safe.</summary>
    public void Post(Action action) => posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    internal void RunPosted()
    {
        // Only what was posted before this frame; actions posting again run next frame.
        if (posted.IsEmpty) return;
        int n = posted.Count;
        for (int i = 0; i < n && posted.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal HttpClient http
    {
        get
        {
            if (httpClient != null) return httpClient;
            var client = httpHandler != null ? new HttpClient(httpHandler, disposeHandler: false) : new HttpClient();
            client.Timeout = Timeout.InfiniteTimeSpan;
            return httpClient = client;
        }
    }

    /// <summary>The XDG data folder of the game.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "floeram");
    }

    public void Dispose()
    {
        // A write still on its way must land before the folder can go (or a later run read it).
        preferences.WaitForWrite();
        // The database's last changes too, then the writer's thread ends.
        background.output.Dispose();
        httpClient?.Dispose();
        logFile?.Dispose();
        if (ReferenceEquals(active, this)) active = null;
        if (ownedTempFolder != null)
        {
            try { Directory.Delete(ownedTempFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

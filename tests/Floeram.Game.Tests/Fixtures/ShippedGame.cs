using System.Collections;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.RaylibBackend.Ui;
using Floeram.Engine.Scene;
using Floerams;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Economy.Bank;
using Halvane.Tools;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// The one way a test starts the game, whole or in part. The options below are set before a start and
/// hold for every later one; the data folder (or the in-memory store) outlives each run, so a second
/// start sees what the first one saved.
/// <code>
/// using var game = new ShippedGame { audio = audio };   // a game past the tutorial, headless
/// game.Boot();                                          // the whole game through its entry point
/// game.Quit();  game.utcNow += away;  game.Boot();      // the player comes back
/// </code>
/// What a test stands up: <see cref="Boot"/> (or <see cref="Start"/>, <see cref="Launch"/>) the whole
/// game; <see cref="StartComponents"/> the framework's component tree over chosen classes (some rules
/// and their content, without the screens or the world); <see cref="StartEngine"/> only the engine,
/// for a part of the world or the content built on it by the test.
/// </summary>
public sealed class ShippedGame : IDisposable
{
    /// <summary>Frames the shipped boot may take: it needs about thirty, since each worker step costs a frame.</summary>
    public const int BootFrames = 300;

    /// <summary>Where the progress is saved (a new temporary folder unless given); removed when the game is disposed, unless <see cref="keepDataFolder"/>.</summary>
    public string dataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "floeram-shipped-" + Guid.NewGuid().ToString("N"));
    /// <summary>The data folder stays when the game is disposed (a save made for another program to start from).</summary>
    public bool keepDataFolder;

    // The device's clocks.
    public DateTime utcNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    public long elapsedMillis = 9_000_000;
    /// <summary>The device's time zone (its local midnights and daylight-saving changes).</summary>
    public TimeZoneInfo timeZone = TimeZoneInfo.Utc;
    /// <summary>The machine's own clocks in place of <see cref="utcNow"/> and <see cref="elapsedMillis"/>.</summary>
    public bool deviceClocks;

    /// <summary>
    /// A new game with the shipped new-game defaults, which start the tutorial. Unset (the default, what
    /// most tests need), a new game starts with the tutorial completed: the shipped content with only the
    /// tutorial's default record changed, so those tests begin in the full game.
    /// </summary>
    public bool tutorialRunning;
    /// <summary>A folder of resources to start from in place of the shipped ones (used as it is, when set).</summary>
    public string? resourceRoot;
    /// <summary>
    /// A copy of the resources for this game alone, made at its first start and kept for its life, so
    /// <see cref="WriteAsset"/> and <see cref="DeleteAsset"/> change it at once, even while the game runs.
    /// Unset, games with the same changes share one copy, and changes take effect at the next start.
    /// </summary>
    public bool privateResources;
    private readonly Dictionary<string, string?> assetChanges = new(StringComparer.Ordinal);
    private string? ownResources;

    /// <summary>The device's language (default: the process's culture).</summary>
    public SystemLanguage? language;
    /// <summary>The audio backend (silence when unset).</summary>
    public IAudioBackend? audio;
    /// <summary>Stand-ins for the platform's services as a whole (the local ones, on the clocks above, when unset).</summary>
    public IPlatformServices? platform;
    /// <summary>The random source of every draw the game leaves to chance while it runs (restored at the end).</summary>
    public IRandomSource? random;
    /// <summary>The window that draws the frames (headless when unset).</summary>
    public DesktopWindow? window;
    /// <summary>
    /// The window paints only the frames whose picture is asked for; the others lay the canvases out and
    /// take the window's events without painting, so the game sees the same layout either way.
    /// </summary>
    public bool drawAskedFramesOnly;
    /// <summary>The program's version the engine reports (the engine's own when unset).</summary>
    public string? version;
    /// <summary>The shipped settings file beside the program as it is, not <see cref="LocalSettings"/>.</summary>
    public bool programSettings;
    /// <summary>Environment overrides of the settings (variable name → value).</summary>
    public readonly Dictionary<string, string> environment = new();
    /// <summary>The test assembly's component classes the framework takes in with the game's.</summary>
    public Type[] testComponents = Array.Empty<Type>();
    /// <summary>Runs on every start once the engine exists, before anything of the game.</summary>
    public Action<TestHost>? beforeStart;
    /// <summary>Runs once the game has registered its templates, before the first frame (a test's template in place of one).</summary>
    public Action? beforeFirstFrame;

    public TestHost host { get; private set; } = null!;
    public bool isRunning { get; private set; }

    private StorageFixture? memory;
    private CorvelComponentSingletonManager? components;
    private bool randomSet;

    /// <summary>
    /// The shipped settings with the time server at a closed local port: the request fails at once and
    /// the game falls back to the device clock, so no test waits on the network.
    /// </summary>
    public static AppSettings LocalSettings(IReadOnlyDictionary<string, string>? environment = null) =>
        AppSettings.LoadBesideProgram(name =>
            environment?.GetValueOrDefault(name) ??
            (name == AppSettings.EnvironmentName(Floerams.Persistence.Client.GameTimeCaller.SERVER_URL_SETTING) ? "http://127.0.0.1:9/" : null));

    /// <summary>A config asset written over the content (its path without ".json"), from the next start on.</summary>
    public void WriteAsset(string path, string json) => ChangeAsset(path, json);

    /// <summary>Takes a config asset out of the content from the next start on, as a later catalogue does.</summary>
    public void DeleteAsset(string path) => ChangeAsset(path, null);

    private void ChangeAsset(string path, string? json)
    {
        assetChanges[path] = json;
        if (ownResources != null) GameResources.Change(ownResources, path, json);
        else if (isRunning)
            throw new InvalidOperationException($"The running game shares its resources: {path} can change at the next start, or with privateResources set");
    }

    /// <summary>The folder the next start loads its resources from.</summary>
    public string resources
    {
        get
        {
            if (ownResources != null) return ownResources;
            var changes = new Dictionary<string, string?>(assetChanges, StringComparer.Ordinal);
            if (resourceRoot == null && !tutorialRunning)
                changes.TryAdd("Config/TutorialDefaultStatistics", TutorialDefaults(isCompleted: true));
            var from = resourceRoot ?? GameResources.shipped;
            if (privateResources) return ownResources = GameResources.Copy(from, changes, dataFolder + "-resources");
            return GameResources.With(from, changes);
        }
    }

    /// <summary>The tutorial's default statistics with the completion a new game starts from.</summary>
    public static string TutorialDefaults(bool isCompleted) =>
        $"{{\"$type\":\"TutorialDefaultStatistics\",\"isCompleted\":{(isCompleted ? "true" : "false")},\"version\":2}}";

    /// <summary>
    /// Keeps the preferences in memory instead of the data folder's store, from now on and across
    /// restarts: the component tree's rules read and write them through <see cref="Storage"/>.
    /// </summary>
    public MemoryPreferences UseMemoryPreferences()
    {
        memory ??= new StorageFixture();
        return memory.prefs;
    }

    /// <summary>Starts a fresh engine with the options and a framework that has not started; nothing of the game runs yet.</summary>
    public TestHost StartEngine()
    {
        if (isRunning) throw new InvalidOperationException("The game is running: quit or kill it before starting it again");
        Corvel.ResetForTests();
        TestComponentTable.Use(testComponents);
        if (random != null)
        {
            RandomSource.source = random;
            randomSet = true;
        }
        var folder = resources;
        host = new TestHost(new EngineOptions
        {
            dataFolder = dataFolder,
            resourceRoot = folder == GameResources.shipped ? null : folder,
            settings = programSettings ? AppSettings.LoadBesideProgram(name => environment.GetValueOrDefault(name)) : LocalSettings(environment),
            version = version ?? EngineInfo.Version,
            audio = audio,
            platform = platform,
            localPlatform = new LocalPlatformOptions
            {
                systemLanguage = language,
                utcNow = deviceClocks ? null : () => utcNow,
                timeZone = deviceClocks ? null : timeZone,
                elapsedRealtimeMillis = deviceClocks ? null : () => elapsedMillis,
            },
        });
        isRunning = true;
        if (window != null)
        {
            WindowInput.FeedScreen(window.size);
            UiCanvasDrawer.Install();
            host.context.loop.OnDraw += Draw;
        }
        beforeStart?.Invoke(host);
        return host;
    }

    /// <summary>Starts the game through its entry point, as the program does, without stepping a frame.</summary>
    public TestHost Launch()
    {
        StartEngine();
        GameEntry.Start();
        if (!GameEntry.IsStartRefused) beforeFirstFrame?.Invoke();
        return host;
    }

    /// <summary>Starts the game as the program does and steps until it booted, failed or refused to start.</summary>
    public void Start() => Start(waitForBoot: true);

    /// <summary>Starts the game as the program does; with <paramref name="waitForBoot"/>, steps until it booted, failed or refused to start.</summary>
    public void Start(bool waitForBoot)
    {
        Launch();
        if (GameEntry.IsStartRefused || !waitForBoot) return;
        // Tiny frames, so the game clock does not tick during the boot's frames.
        host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, BootFrames, "the boot", 0.0001f);
    }

    /// <summary>Starts the game and fails, with the game's reason, unless it boots.</summary>
    public void Boot()
    {
        Start();
        ThrowUnlessBooted();
    }

    /// <summary>Steps a launched game until its boot ends, failing with the game's reason unless it booted.</summary>
    public void StepUntilBooted(float delta = HeadlessHost.FrameSeconds) => StepUntilBooted(host, delta);

    /// <summary>
    /// Steps until the boot ends, failing if it does not within <see cref="BootFrames"/>. The host waits
    /// for the boot's worker steps (the SDK check, the products read, the time request) before each
    /// frame, so the boot takes the same frames on any machine.
    /// </summary>
    public static void StepUntilBooted(TestHost host, float delta = HeadlessHost.FrameSeconds)
    {
        host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, BootFrames, "the boot", delta);
        ThrowUnlessBooted();
    }

    private static void ThrowUnlessBooted()
    {
        if (GameEntry.StartupError is { } error) throw new InvalidOperationException("The game did not boot: " + error);
    }

    /// <summary>
    /// Starts the framework's component tree over exactly <paramref name="classes"/> on a fresh engine:
    /// their singletons are made and taken through their steps; no screen, world or boot runs. The test
    /// runs the boot steps it needs with <see cref="Run"/>.
    /// </summary>
    public void StartComponents(IEnumerable<Type> classes)
    {
        StartEngine();
        Floeram.Engine.Assets.AssetTypes.RegisterAssembly(typeof(GameApp).Assembly);
        components = ComponentTree.Start(classes);
    }

    /// <summary>The component tree's singleton of type <typeparamref name="T"/> (the application root, say).</summary>
    public T Singleton<T>() => (components ?? throw new InvalidOperationException("No component tree runs: start it with StartComponents"))
        .singletons.OfType<T>().Single();

    /// <summary>Runs a routine on the engine and steps until it has ended.</summary>
    public void Run(IEnumerator routine, int maxFrames, float delta, string what = "the routine", int firstFrames = 0) =>
        Run(host, routine, maxFrames, delta, what, firstFrames);

    /// <summary>
    /// Runs a routine on <paramref name="host"/>'s engine and steps frames of <paramref name="delta"/> until
    /// it has ended, <paramref name="firstFrames"/> of them whether it has or not.
    /// </summary>
    public static void Run(TestHost host, IEnumerator routine, int maxFrames, float delta, string what = "the routine", int firstFrames = 0)
    {
        var done = false;
        RoutineScope.Launch(Then(routine, () => done = true));
        host.StepFrames(firstFrames, delta);
        host.StepUntil(() => done, maxFrames, what, delta);
    }

    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>Changes the saved progress with the game closed, through the store with the shipped settings.</summary>
    public void EditSave(Action edit)
    {
        using var editor = Editor();
        edit();
        editor.context.preferences.Save();
    }

    /// <summary>A text enciphered as the shipped settings store it.</summary>
    public string Encipher(string text)
    {
        using var editor = Editor();
        return Storage.Encrypt(text);
    }

    // An engine on the closed game's data folder, with the shipped settings.
    private TestHost Editor() => new(new EngineOptions { dataFolder = dataFolder, settings = LocalSettings() });

    /// <summary>
    /// What the game queued for its files is on disk, as at the end of a frame: for a test that reads the
    /// database file itself right after a rule changed it.
    /// </summary>
    public void WaitForWrites() => host.context.background.WaitForOutputQueues();

    /// <summary>Quits as the platform does: the quit event saves, then the framework stops.</summary>
    public void Quit()
    {
        host.context.loop.PostQuit();
        host.Step(0.0001f);
        Kill();
    }

    /// <summary>The process dies: the quit never reaches the game, so nothing saves beyond what is on disk.</summary>
    public void Kill()
    {
        if (components != null)
        {
            components.Dispose();
            components = null;
            // The routine scope outlives its engine; the next one must make its own.
            if (RoutineScope.isCreated) EngineObject.DestroyImmediate(RoutineScope.instance.gameObject);
        }
        StopDrawing();
        host.Dispose();
        isRunning = false;
        Corvel.ResetForTests();
    }

    private void Draw()
    {
        if (drawAskedFramesOnly) window!.DrawFrameIfAsked();
        else window!.DrawFrame();
    }

    private void StopDrawing()
    {
        if (window == null) return;
        host.context.loop.OnDraw -= Draw;
        UiCanvasDrawer.instance.Dispose();
    }

    /// <summary>The local analytics back end: every event the game logged, to each back end.</summary>
    public LocalAnalyticsBackend analytics => AnalyticsOf(host);

    /// <summary>The text form of every analytics event logged with values, in order.</summary>
    public List<(string name, IReadOnlyDictionary<string, string> texts)> events => EventsOf(host);

    /// <summary>The local analytics back end of <paramref name="host"/>'s engine (the stand-in platforms keep it too).</summary>
    public static LocalAnalyticsBackend AnalyticsOf(TestHost host) => (LocalAnalyticsBackend)host.context.platform.typedAnalytics;

    /// <summary>The text form of every analytics event logged with values on <paramref name="host"/>'s engine, in order.</summary>
    public static List<(string name, IReadOnlyDictionary<string, string> texts)> EventsOf(TestHost host) =>
        AnalyticsOf(host).records.Where(r => r.texts != null).Select(r => (r.name, r.texts!)).ToList();

    public static T Get<T>() => GameApp.GetInteractor<T>();

    public static BankInteractor bank => Get<BankInteractor>();

    public static BigNumber soft => bank.softCurrency.GetValue();

    public static int gems => bank.hardCurrency.GetValue();

    public static T GetRepository<T>() => Get<BankInteractor>().GetApplication<GameApp>().GetRepositoryLayer<ICorvelRepositoryLayer>().GetRepository<T>();

    public void Dispose()
    {
        if (isRunning) Kill(); // a failed assertion left it open
        Corvel.ResetForTests();
        memory?.Dispose();
        memory = null;
        if (randomSet) RandomSource.Reset();
        foreach (var folder in new[] { keepDataFolder ? null : dataFolder, ownResources })
        {
            if (folder == null) continue;
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}

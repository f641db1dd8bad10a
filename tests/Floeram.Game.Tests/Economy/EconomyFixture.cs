/*
 * Boots the economy for tests and supplies the profile numbers, popup and ship they work with. The
 * EconomyFixture constructor prepares a private resource directory; Start then builds a new engine
 * and component tree and steps frames until Boot has loaded content, opened the repository session
 * and launched game time. Storage, clocks and resource files belong to the fixture and outlast a
 * Start, while the host and the components do not. A running economy has to be ended with Quit or
 * Crash before Start is called again, and Dispose ends the whole. Framework and routine scope
 * state is process-wide, so both are reset between engines.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Persistence;
using Floerams;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Offline;
using Floerams.Economy.Rewards;
using Floerams.Economy.Save;
using Floerams.Economy.Settings;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Repositories;
using Floerams.Repo;
using Floerams.Services.Analytics;
using Floerams.World.Income;
using Halvane.Tools;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.Economy;

/// <summary>The known numbers of the test profile.</summary>
public static class TestProfile
{
    // Sources 10 (weight 1) and 40 (weight 3), 5 objects per track, track 100, 2 per step: 3 per second.
    public const string FastForwardConfig =
        "{\"$type\":\"FloeramFastForwardTimeConfig\",\"m_params\":{\"m_incomeSources\":[" +
        "{\"m_incomeType\":\"a\",\"m_incomeValue\":{\"value\":10,\"order\":0},\"m_probWeight\":1}," +
        "{\"m_incomeType\":\"b\",\"m_incomeValue\":{\"value\":40,\"order\":0},\"m_probWeight\":3}]," +
        "\"m_mediumTrackObjectCount\":5,\"m_trackSize\":100,\"m_incomePerStep\":{\"value\":2,\"order\":0}}}";

    /// <summary>
    /// Worked out by hand from the config above, before multipliers. It is not read from the JSON,
    /// so a change to the sources, weights or track there means changing this number too.
    /// </summary>
    public const int IncomePerStep = 3;
    public const float RewindCoefficient = 2f;
    /// <summary>
    /// The 2 is RewindCoefficient as a whole number, which keeps this an int constant; change both
    /// together. It gives 3 * 2 = 6 a second, so 1000 seconds away pay 6000.
    /// </summary>
    public const int IncomePerSecond = IncomePerStep * 2;
    /// <summary>
    /// Taken from the aggregator, so the group made in BuildScheme carries the same id that the
    /// aggregator declares.
    /// </summary>
    public const string RewindGroup = FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID;
    public const string WorldGroup = "MultiplierGroupWorld";

    /// <summary>The tutorial's state rules, which answer whether the tutorial is completed.</summary>
    public static readonly Type[] TutorialState =
    {
        typeof(TutorialStateInteractor), typeof(TutorialStageFactoryInteractor),
        typeof(TutorialStageBuilderRescueShips), typeof(TutorialStageBuilderMakeUpgrade), typeof(TutorialStageBuilderNewFloeram),
    };

    /// <summary>The tutorial's default statistics with the completion a new game starts from.</summary>
    public static string TutorialDefaults(bool isCompleted) =>
        $"{{\"$type\":\"TutorialDefaultStatistics\",\"isCompleted\":{(isCompleted ? "true" : "false")},\"version\":2}}";
}

/// <summary>
/// The economy booted through the real framework and engine loop, with injected clocks, an
/// in-memory preference store that survives restarts, and the test content profile.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    /// <summary>
    /// The pool hands the framework this list plus the tutorial, analytics and extra types. A
    /// component that a test wants to reach through Get has to be here or be passed to Start.
    /// </summary>
    private static readonly Type[] Classes =
    {
        typeof(Logging), typeof(Resourcer), typeof(TimeScaleStack), typeof(GameApp),
        typeof(InteractorLayer), typeof(ServiceLayer), typeof(ContentLayer), typeof(RepositoryLayer),
        typeof(FloeramContent), typeof(TutorialContent), typeof(SettingsContent),
        typeof(GameTimeRepository), typeof(TutorialRepository), typeof(SettingsRepository), typeof(BankRepository),
        typeof(GameTimeVersionUpdater), typeof(TutorialVersionUpdater), typeof(SettingsVersionUpdater), typeof(BankVersionUpdater),
        typeof(AutoSaveGameInteractor), typeof(BankInteractor), typeof(GameTimeInteractor), typeof(GameTimeLoader),
        typeof(FastForwardTimeInteractor), typeof(MultiplierSystemInteractor), typeof(FloeramIncomeInteractor),
        typeof(FloeramFastForwardTimeAggregator), typeof(FloeramFastForwardTimeHandler), typeof(SettingsStateInteractor),
        typeof(RewardFactoryInteractor), typeof(RewardReceiverInteractor),
        typeof(SoftCurrencyRewardBuilder), typeof(HardCurrencyRewardBuilder), typeof(MiniBoosterRewardBuilder), typeof(ActivityRewardBuilder),
        typeof(SoftCurrencyRewardHandler), typeof(HardCurrencyRewardHandler), typeof(MiniBoosterRewardHandler), typeof(ActivityRewardHandler),
        typeof(Analytics), typeof(TestGameplayHost),
    };

    /// <summary>
    /// The random part gives each fixture its own directory, so the configs one test writes do not
    /// reach another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-economy-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Created with the fixture and not in Start, which is why saved records are still there after
    /// Restart or Crash.
    /// </summary>
    private readonly StorageFixture storage = new();

    /// <summary>The device's wall clock (UTC) and monotonic clock; tests move them.</summary>
    public DateTime utcNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Independent of utcNow: a test that wants both clocks to agree has to advance both, for
    /// example 300 seconds there and 300,000 here.
    /// </summary>
    public long elapsedMillis = 5_000_000;

    /// <summary>Time multipliers placed in the rewind group of the scheme: (coefficient, seconds left).</summary>
    public List<(float coefficient, long seconds)> timeMultipliers = new();

    /// <summary>
    /// Null until the first Start, and replaced by each later one, so don't keep a reference to it
    /// across a restart.
    /// </summary>
    public TestHost host { get; private set; } = null!;
    public GameObject ship { get; private set; } = null!;

    public EconomyFixture(bool tutorialCompleted = true)
    {
        // The copy comes first because the three writes below replace or add files on top of the
        // copied resources.
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "Resources"), root);
        Write("CorvelLoggerConfig", "{\"$type\":\"LoggerConfig\",\"level\":\"DEBUG\",\"profile\":\"TestProfile\"}");
        Write("FastForwardTime/FloeramFastForwardTimeConfig", TestProfile.FastForwardConfig);
        Write("Config/TutorialDefaultStatistics", TestProfile.TutorialDefaults(tutorialCompleted));
    }

    internal MemoryPreferences prefs => storage.prefs;

    /// <summary>
    /// Takes a resource path without its extension and replaces a file already there. Call it
    /// before Start so that the boot loads the new text.
    /// </summary>
    public void Write(string path, string json)
    {
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// Replaces type loading with the list given to the constructor, so a test controls which
    /// components exist.
    /// </summary>
    private sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    /// <summary>
    /// Looks modules up by the type asked for. GetModule throws when none matches, so a module must
    /// be passed in here before something bound to this config asks for it.
    /// </summary>
    private sealed class Modules(params ICorvelModule[] modules) : ICorvelModularConfig
    {
        public T GetModule<T>() => modules.OfType<T>().First();
        public List<T> GetModules<T>() => modules.OfType<T>().ToList();
    }

    /// <summary>
    /// Non-null only while a component tree is running: Start sets it, Quit and Crash clear it, and
    /// Dispose uses that to avoid stopping a tree twice.
    /// </summary>
    private CorvelComponentSingletonManager? singletons;

    /// <summary>Starts the engine and the component tree, then runs the boot to its end.</summary>
    public void Start(params Type[] extraClasses)
    {
        // Clears what an earlier tree left in the framework's static state. It does not stop a
        // tree or host of this fixture that is still running; the caller has to do that first.
        Corvel.ResetForTests();
        // The clock lambdas read the fixture's fields at each call, so a test can move time while
        // this engine is running.
        host = new TestHost(new EngineOptions
        {
            resourceRoot = root,
            localPlatform = new Floeram.Engine.Platform.LocalPlatformOptions
            {
                utcNow = () => utcNow,
                timeZone = TimeZoneInfo.Utc,
                elapsedRealtimeMillis = () => elapsedMillis,
            },
        });
        // A scope left by an earlier engine would never be stepped by this one.
        if (RoutineScope.isCreated) EngineObject.DestroyImmediate(RoutineScope.instance.gameObject);
        Floeram.Engine.Assets.AssetTypes.RegisterAssembly(typeof(GameApp).Assembly);
        // BuildScheme is passed as a delegate and reads timeMultipliers when it is called, so that
        // list has to be filled before Start.
        Templates.Register(MultiplierSystemInteractor.SCHEME_PATH, BuildScheme);
        Templates.Register(FloeramIncomeInteractor.INCOME_MANAGER_PATH, BuildIncomeManager);
        new GameObject(FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME);

        // The order follows the dependencies: the pool loads its types, the creator is bound to
        // the pool, and the singleton manager is bound to both before it creates anything.
        var pool = new Pool(Classes.Concat(TestProfile.TutorialState).Concat(Floeram.Game.Tests.Services.AnalyticsTypes.Components).Concat(extraClasses));
        // Null will do as the config, because LoadComponentTypes takes its types from the
        // constructor.
        pool.OnBindConfig(null!);
        pool.LoadTypes();
        var creator = new CorvelComponentCreator();
        creator.OnBindConfig(new Modules(pool));
        singletons = new CorvelComponentSingletonManager();
        singletons.OnBindConfig(new Modules(pool, creator));
        singletons.CreateSingletons();

        var booted = false;
        // Launch only starts the routine and frames carry it forward, so the host is stepped until
        // Boot calls back. A boot that does not finish within the limit fails here and not later
        // in the test.
        RoutineScope.Launch(Boot(() => booted = true));
        host.StepUntil(() => booted, 20, "the economy's boot", 0.016f);
    }

    // The boot's economy steps: content, repository session, game time.
    private IEnumerator Boot(Action done)
    {
        // Each step is awaited before the next. Game time comes last because the time away is
        // measured from the saved clock and paid into the saved bank, and the repository session
        // has to load both first.
        var app = Get<FastForwardTimeInteractor>().GetApplication<GameApp>();
        yield return app.contentLayer!.Load();
        yield return app.GetRepositoryLayer<ISessionRepositoryLayer>().BeginSession();
        yield return Get<GameTimeInteractor>().Launch();
        done();
    }

    public AppObserver observer => Get<FastForwardTimeInteractor>().GetApplication<GameApp>().observer!;

    /// <summary>Quits as the platform does: the quit event saves, then the component tree stops.</summary>
    public void Quit()
    {
        // Raised while the components are still alive, since their handlers do the saving; after
        // the dispose below there would be nobody left to save.
        observer.OnApplicationQuitEvent.Invoke();
        singletons!.Dispose();
        singletons = null;
        DisposeHost();
    }

    // The routine scope is process-wide; the next engine must make its own.
    private void DisposeHost()
    {
        // Destroyed before the host, while the engine that holds the object is still running.
        if (RoutineScope.isCreated) EngineObject.DestroyImmediate(RoutineScope.instance.gameObject);
        host.Dispose();
    }

    /// <summary>The process dies: nothing is told, nothing saves.</summary>
    public void Crash()
    {
        // The same teardown as Quit without the quit event, so the next Start finds what was saved
        // up to this moment.
        singletons!.Dispose();
        singletons = null;
        DisposeHost();
    }

    public void Focus(bool focused)
    {
        // A posted change waits for the loop, so one short frame follows to deliver it before the
        // method returns. That frame's 0.016 seconds count towards the next tick.
        host.context.loop.PostFocus(focused);
        host.Step(0.016f);
    }

    /// <summary>
    /// The quit saves the played clock and not utcNow, so moving utcNow just before this call
    /// counts as time away for the new start.
    /// </summary>
    public void Restart(params Type[] extraClasses)
    {
        Quit();
        Start(extraClasses);
    }

    public void Dispose()
    {
        // Works from any state: before a Start both fields are null, and after Quit or Crash the
        // singletons are. No quit event is raised, so disposing saves nothing.
        singletons?.Dispose();
        Corvel.ResetForTests();
        if (host != null) DisposeHost();
        storage.Dispose();
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the directory behind; other exceptions still surface.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    /// <summary>The text form of every analytics event the local back end received, in order.</summary>
    public List<(string name, IReadOnlyDictionary<string, string> texts)> events =>
        ((Floeram.Engine.Platform.LocalPlatformServices)host.context.platform).analytics.records
        .Where(r => r.texts != null).Select(r => (r.name, r.texts!)).ToList();

    /// <summary>Runs a routine on the engine and steps until it has ended.</summary>
    public void Run(IEnumerator routine)
    {
        var done = false;
        RoutineScope.Launch(Then(routine, () => done = true));
        // Allows 20 frames, which is 0.32 seconds of game time. A routine that needs longer fails
        // the assert below instead of hanging the test.
        for (var i = 0; i < 20 && !done; i++) host.Step(0.016f);
        Assert.True(done);
    }

    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        // Yielding the inner routine waits for it to end, so done is called after its last step
        // and not when it starts.
        yield return routine;
        done();
    }

    /// <summary>
    /// Returns once the rewind routine has ended, so the income can be checked on the next line.
    /// Seconds may be negative, as for a clock moved back.
    /// </summary>
    public void Rewind(string type, long seconds) =>
        Run(Get<FastForwardTimeInteractor>().RewindTimeAsync(this, new FastForwardTimeArgs(type, seconds)));

    /// <summary>
    /// Asks the application that is running now. After a restart, call it again, because an
    /// interactor kept from before belongs to the stopped tree.
    /// </summary>
    public static T Get<T>() => GameApp.GetInteractor<T>();

    public static BankInteractor bank => Get<BankInteractor>();

    public static BigNumber soft => bank.softCurrency.GetValue();

    public static int gems => bank.hardCurrency.GetValue();

    private GameObject BuildScheme()
    {
        var go = new GameObject("MultiplierScheme");
        var rewind = Child<MulGroupMultiplier>(go, TestProfile.RewindGroup);
        var coef = Child<CoefMultiplier>(rewind.gameObject, "rewind_coef");
        coef.coefficient = TestProfile.RewindCoefficient;
        // Child just places the object under its parent; adding it to the group is a separate
        // step, needed here and for the time multipliers below.
        rewind.AddChild(coef);
        var index = 0;
        foreach (var (c, seconds) in timeMultipliers)
        {
            // The running index keeps ids apart (time_0, time_1), even when two entries have the
            // same coefficient and seconds.
            var time = Child<TimeMultiplier>(rewind.gameObject, "time_" + index++);
            time.coefficient = c;
            time.restTimeSec = seconds;
            rewind.AddChild(time);
        }
        // Left without children, and separate from the rewind group, so the coefficient of 2 is
        // not part of what the income controllers refer to.
        var world = Child<SumGroupMultiplier>(go, TestProfile.WorldGroup);
        var scheme = go.AddComponent<MultiplierScheme>();
        scheme.m_params.m_groups = new GroupMultiplier[] { rewind, world };
        return go;
    }

    private static GameObject BuildIncomeManager()
    {
        var go = new GameObject("IncomeManager");
        // The three controllers share one group but have different amounts, 5, 7 and 11, so a
        // payment shows which of them made it.
        var move = new GameObject("Move").AddComponent<FloeramMoveIncomeController>();
        move.m_params.m_multiplierId = TestProfile.WorldGroup;
        move.m_params.m_incomePerStep = new BigNumber(5);
        move.transform.SetParent(go.transform);
        var iceberg = new GameObject("Iceberg").AddComponent<FloeramIcebergIncomeController>();
        iceberg.m_params.m_multiplierId = TestProfile.WorldGroup;
        iceberg.m_params.m_incomePerPass = new BigNumber(7);
        iceberg.transform.SetParent(go.transform);
        var sos = new GameObject("Sos").AddComponent<FloeramPassShipIncomeController>();
        sos.m_params.m_multiplierId = TestProfile.WorldGroup;
        sos.m_params.m_incomePerPassShip = new BigNumber(11);
        sos.transform.SetParent(go.transform);
        return go;
    }

    /// <summary>
    /// Uses the id both as the object's name and as the multiplier's m_id. The caller still has to
    /// add the result to a group or to the scheme.
    /// </summary>
    private static T Child<T>(GameObject parent, string id) where T : Multiplier, new()
    {
        var go = new GameObject(id);
        go.transform.SetParent(parent.transform);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        return multiplier;
    }

    private static void CopyDirectory(string from, string to)
    {
        // Directories come first because File.Copy does not create missing ones; the target itself
        // is made separately for a source without subdirectories.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), true);
    }
}

/// <summary>The offline-income popup as a test sees it.</summary>
public sealed class FakeOfflinePopup : IOfflineCollectedPopup, IOfflineCollectedPopupShower
{
    public AutoEvent OnIncomeDoubledEvent { get; } = new();
    public AutoEvent OnCloseClickedEvent { get; } = new();
    public OfflineCollectedArgs? currentArgs { get; private set; }
    /// <summary>
    /// Count calls, so a test can tell a popup shown once from one shown twice or not at all.
    /// </summary>
    public int shows, hides, paidReports;

    public IOfflineCollectedPopup ShowOfflineCollectedPopup()
    {
        shows++;
        // The shower returns itself as the popup, so one object records the showing, the arguments
        // and the hiding.
        return this;
    }

    public void Setup(OfflineCollectedArgs args) => currentArgs = args;

    public void OnDoublingPaid() => paidReports++;

    public void Hide() => hides++;
}

/// <summary>The ship and its engine as the income controllers see them.</summary>
public sealed class FakeShip : IFloeramIncomeShip, IFloeramStepSource
{
    public AutoEvent<Behaviour> OnPassObjectEvent { get; } = new();
    public AutoEvent<Vector3> OnStepEvent { get; } = new();
    /// <summary>
    /// The ship is its own engine, so a test raises passes and steps on the same object.
    /// </summary>
    public IFloeramStepSource engine => this;
}

public class TestIceberg : Behaviour, IIcebergIncomeSource { }
/// <summary>
/// Gets the income interface through its base class, which lets a test pass a subclass where the
/// base type is expected; TestDerivedSosPlace does the same for the sos places.
/// </summary>
public sealed class TestSpecialIceberg : TestIceberg { }
public class TestSosPlace : Behaviour, ISosShipIncomeSource { }
public sealed class TestDerivedSosPlace : TestSosPlace { }

/*
 * Boots the game's economy for tests and offers shortcuts to its state. The ProgressionFixture
 * constructor copies the shipped content into a temporary folder, where a test may change it
 * before calling Start. Start creates a test host, registers object templates, builds the
 * component tree from explicit type lists and runs Boot, which loads content, connects the
 * database, begins the session and launches game time in that order. CrashAndStart tears the host
 * and components down and starts again over the same folder and preferences, so only stored state
 * carries over. The fakes at the top fill in for parts of the world that the economy asks for.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Economy;
using Floeram.Game.Tests.Persistence;
using Floerams;
using Floerams.Composition;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Boosters;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Locations;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Prestige;
using Floerams.Economy.Rewards;
using Floerams.Economy.Save;
using Floerams.Economy.Ships;
using Floerams.Economy.Shop;
using Floerams.Economy.Turbo;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Db;
using Floerams.Persistence.Repositories;
using Floerams.Repo;
using Floerams.Services.Analytics;
using Floerams.World.Income;
using Halvane.Tools;
using Microsoft.Data.Sqlite;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.Progression;

/// <summary>The world's turbo ability as the progression rules see it: a plain counter.</summary>
[Using]
public sealed class FakeGameplayWorld : CorvelInteractor, ITurboSpeedAbilitySource
{
    public readonly FakeTurbo turbo = new();

    /// <summary>
    /// Only the turbo boost id is known here; another id gets null.
    /// </summary>
    public ITurboSpeedAbility? GetTurboSpeedAbility(string abilityId) => abilityId == TurboBoostAbilityInteractor.ABILITY_ID ? turbo : null;
}

public sealed class FakeTurbo : ITurboSpeedAbility
{
    /// <summary>
    /// Activate sets this and nothing in the class clears it, so the ability stays armed after it
    /// has been applied.
    /// </summary>
    public bool isActive;
    /// <summary>
    /// ApplyAbility sets this and no timer resets it. The countdown does not run by itself either,
    /// so a test that needs the turbo to end has to change both.
    /// </summary>
    public bool isRunning;
    public int applies;

    public ObservableData<int> currentIcebergCount { get; } = new();
    public int requiredIcebergCount => 25;
    public ObservableData<float> currentCountdown { get; } = new();
    public float duration => 5f;

    public void Activate() => isActive = true;

    /// <summary>A broken iceberg: only an armed ability counts it.</summary>
    public void BreakIceberg(int value = 1)
    {
        if (isActive) currentIcebergCount.SetValue(this, currentIcebergCount.value + value);
    }

    /// <summary>
    /// With 25 required, a count of 24 is refused and 25 is accepted, unless a turbo is already
    /// running.
    /// </summary>
    public bool CanApplyAbility() => currentIcebergCount.value >= requiredIcebergCount && !isRunning;

    /// <summary>
    /// Does not ask CanApplyAbility itself; that is up to the caller. The running flag is set
    /// before the two observable values change, so code reacting to them already finds a second
    /// application refused.
    /// </summary>
    public void ApplyAbility()
    {
        applies++;
        isRunning = true;
        currentCountdown.SetValue(this, duration);
        currentIcebergCount.SetValue(this, 0);
    }
}

/// <summary>Stands in for the world's air-drop unlock, so prestige levels granting it can be received.</summary>
[Using]
public sealed class TestAirDropProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    /// <summary>
    /// Static, so it outlives restarts and whole fixtures. Compare it with a value read beforehand,
    /// not with a fixed number.
    /// </summary>
    public static int provided;

    /// <summary>
    /// The same id that the prestige reward carries as its activityId. Without a provider for it, a
    /// level-up granting that reward throws.
    /// </summary>
    public string activityId => "air_drop";

    public void ProvideReward(object sender, IActivityReward reward) => provided++;
}

/// <summary>
/// The economy and progression booted through the real framework, repositories, database and shipped
/// content, with an in-memory preference store and a data folder that both survive restarts.
/// </summary>
public sealed class ProgressionFixture : IDisposable
{
    /// <summary>
    /// Components of the rules under test. Start adds them to Core, and the pool is given nothing
    /// beyond the types Start collects, so a new interactor, observer or handler has to be listed
    /// here to take part in the tests.
    /// </summary>
    public static readonly Type[] Progression =
    {
        typeof(FloeramStateInteractor), typeof(FloeramLevelInteractor), typeof(FloeramItemMapInteractor),
        typeof(FloeramCollectorInteractor), typeof(FloeramRewarderInteractor), typeof(FloeramMultiplierInteractor),
        typeof(LocationItemMapInteractor), typeof(LocationStateInteractor), typeof(LocationSelectorInteractor),
        typeof(LocationOpenerInteractor), typeof(LocationMultiplierInteractor),
        typeof(UpgradeItemMapInteractor), typeof(UpgradeLevelUpInteractor), typeof(UpgradeMultiplierInteractor),
        typeof(PrestigeStateInteractor), typeof(PrestigeExperienceAdderInteractor), typeof(PrestigeMultiplierInteractor),
        typeof(PrestigeInfoWatcherInteractor), typeof(Floerams.Domain.FloeramPrestigeAddExperienceObserver),
        typeof(Floerams.Domain.UpgradePrestigeAddExperienceObserver), typeof(Locations.Domain.LocationPrestigeAddExperienceObserver),
        typeof(PrestigeLevelUpInteractor), typeof(FloeramPrestigeLevelUpHandler), typeof(LocationPrestigeLevelUpHandler),
        typeof(UpgradePrestigeLevelUpHandler),
        typeof(TurboBoostStateInteractor), typeof(TurboBoostUnlockerInteractor), typeof(TurboBoostUnlockActivityRewardProvider),
        typeof(TurboBoostAbilityInteractor),
        typeof(ProductFactoryInteractor), typeof(ProductPurchaserInteractor), typeof(ProductShopInteractor),
        typeof(HardCurrencyProductBuilder), typeof(HardCurrencyProductPurchaseHandler),
        typeof(TimeBoosterProductBuilder), typeof(TimeBoosterProductPurchaseHandler), typeof(TimeBoosterApplierInteractor),
    };

    /// <summary>
    /// What the rules stand on: layers, database, content, repositories, version updaters, bank,
    /// time, income and rewards. A new repository or content class has to be entered here before
    /// the booted game includes it.
    /// </summary>
    private static readonly Type[] Core =
    {
        typeof(Logging), typeof(Resourcer), typeof(TimeScaleStack), typeof(GameApp),
        typeof(DatabaseLayer), typeof(RepositoryLayer), typeof(InteractorLayer), typeof(ContentLayer), typeof(ServiceLayer),
        typeof(SqliteDatabase), typeof(ProductDao),
        typeof(FloeramContent), typeof(UpgradeContent), typeof(TutorialContent), typeof(ProductContent), typeof(TimeBoosterContent),
        typeof(TurboBoostContent), typeof(LocationContent), typeof(PrestigeContent), typeof(SettingsContent),
        typeof(BankRepository), typeof(GameTimeRepository), typeof(FloeramRepository), typeof(LocationRepository),
        typeof(PrestigeRepository), typeof(SettingsRepository), typeof(ProductRepository), typeof(TurboBoostRepository),
        typeof(TutorialRepository), typeof(UpgradeRepository),
        typeof(BankVersionUpdater), typeof(GameTimeVersionUpdater), typeof(FloeramVersionUpdater), typeof(LocationVersionUpdater), typeof(PrestigeVersionUpdater),
        typeof(SettingsVersionUpdater), typeof(TurboBoostVersionUpdater), typeof(TutorialVersionUpdater), typeof(UpgradeVersionUpdater),
        typeof(AutoSaveGameInteractor), typeof(BankInteractor), typeof(GameTimeInteractor), typeof(GameTimeLoader),
        typeof(FastForwardTimeInteractor), typeof(MultiplierSystemInteractor), typeof(FloeramIncomeInteractor),
        typeof(FloeramFastForwardTimeAggregator), typeof(FloeramFastForwardTimeHandler),
        typeof(RewardFactoryInteractor), typeof(RewardReceiverInteractor),
        typeof(SoftCurrencyRewardBuilder), typeof(HardCurrencyRewardBuilder), typeof(MiniBoosterRewardBuilder), typeof(ActivityRewardBuilder),
        typeof(SoftCurrencyRewardHandler), typeof(HardCurrencyRewardHandler), typeof(MiniBoosterRewardHandler), typeof(ActivityRewardHandler),
        typeof(Analytics),
    };

    /// <summary>
    /// Ties three places together: the group in BuildScheme, the upgrade multipliers and the income
    /// controller. They find each other by this id, so a change in one alone would break the link.
    /// </summary>
    public const string WorldGroup = "MultiplierGroupWorld";

    /// <summary>
    /// A fresh name for each fixture keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-progression-" + Guid.NewGuid().ToString("N"));
    private readonly string dataFolder;
    /// <summary>
    /// Belongs to the fixture and not to a single start, which is how preferences survive
    /// CrashAndStart. Only Dispose releases it.
    /// </summary>
    private readonly StorageFixture storage = new();
    /// <summary>
    /// Null means that no component tree is up; Dispose uses this to decide whether a Stop is still
    /// due.
    /// </summary>
    private CorvelComponentSingletonManager? singletons;

    /// <summary>
    /// The host reads both clocks through lambdas, so assigning a new value here is seen by the
    /// running game without a restart.
    /// </summary>
    public DateTime utcNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    public long elapsedMillis = 5_000_000;

    public TestHost host { get; private set; } = null!;

    public ProgressionFixture()
    {
        // The copy comes first, because the writes below replace some of the copied files. Working
        // on a copy also lets tests write and delete content without touching the build output
        // that other tests read.
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "Resources"), root);
        dataFolder = Path.Combine(root, "data");
        Directory.CreateDirectory(dataFolder);
        Write("CorvelLoggerConfig", "{\"$type\":\"LoggerConfig\",\"level\":\"DEBUG\",\"profile\":\"TestProfile\"}");
        Write("FastForwardTime/FloeramFastForwardTimeConfig", TestProfile.FastForwardConfig);
        // The progression rules are tested in the full game, after the tutorial.
        Write("Config/TutorialDefaultStatistics", TestProfile.TutorialDefaults(true));
    }

    internal MemoryPreferences prefs => storage.prefs;

    public void Write(string path, string json)
    {
        // The path is relative to the content folder and has no extension:
        // "Config/ProductCategoryConfig" becomes Config/ProductCategoryConfig.json under root.
        // Missing folders are created and an existing file is overwritten.
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>Takes a config asset out of the content, as a later catalogue does.</summary>
    public void Delete(string path) => File.Delete(Path.Combine(root, path + ".json"));

    /// <summary>
    /// Hands the framework exactly the types that Start collected. As a set it holds a type once,
    /// even if a test passes one that is listed already.
    /// </summary>
    private sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    /// <summary>
    /// A fixed list of modules that the framework looks up by type. GetModule takes the first match
    /// and throws if there is none, while GetModules returns an empty list.
    /// </summary>
    private sealed class Modules(params ICorvelModule[] modules) : ICorvelModularConfig
    {
        public T GetModule<T>() => modules.OfType<T>().First();
        public List<T> GetModules<T>() => modules.OfType<T>().ToList();
    }

    /// <summary>Starts the engine and the component tree and runs the boot's content, database, session and game-time steps.</summary>
    /// <summary>Classes added after the rules', kept for the restarts.</summary>
    private Type[] extraTypes = Array.Empty<Type>();

    public void Start(bool withWorld = true, bool withAirDrop = true, IEnumerable<Type>? extra = null)
    {
        // Null leaves the kept list alone, which is the case on a restart; passing an empty
        // sequence clears it.
        if (extra != null) extraTypes = extra.ToArray();
        Corvel.ResetForTests();
        host = new TestHost(new EngineOptions
        {
            resourceRoot = root,
            dataFolder = dataFolder,
            localPlatform = new Floeram.Engine.Platform.LocalPlatformOptions
            {
                utcNow = () => utcNow,
                timeZone = TimeZoneInfo.Utc,
                elapsedRealtimeMillis = () => elapsedMillis,
            },
        });
        // The scope is a global object that may be left from an earlier start. Destroying it keeps
        // old routines from going on in the new host.
        if (RoutineScope.isCreated) EngineObject.DestroyImmediate(RoutineScope.instance.gameObject);
        Floeram.Engine.Assets.AssetTypes.RegisterAssembly(typeof(GameApp).Assembly);
        // Templates must be in place before the components are created and booted, since the
        // interactors refer to them by path.
        RegisterTemplates();
        new GameObject(FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME);

        var types = Core.Concat(Progression).Concat(TestProfile.TutorialState).Concat(Floeram.Game.Tests.Services.AnalyticsTypes.Components).ToList();
        if (withWorld) types.Add(typeof(FakeGameplayWorld));
        if (withAirDrop) types.Add(typeof(TestAirDropProvider));
        types.AddRange(extraTypes);
        // Without the real world, a stand-in holds the gameplay manager the economy registers its controllers with.
        if (!types.Contains(typeof(Floerams.Domain.GameplayInteractor))) types.Add(typeof(TestGameplayHost));
        // The three modules are wired in order of need: the pool has its types loaded, the creator
        // is bound to the pool, and the manager is bound to both before it creates anything.
        var pool = new Pool(types);
        pool.OnBindConfig(null!);
        pool.LoadTypes();
        var creator = new CorvelComponentCreator();
        creator.OnBindConfig(new Modules(pool));
        singletons = new CorvelComponentSingletonManager();
        singletons.OnBindConfig(new Modules(pool, creator));
        singletons.CreateSingletons();
        // The component tree exists at this point but holds no loaded state. Start returns only
        // after the boot has ended, so tests can use the interactors at once.
        Run(Boot());
    }

    /// <summary>
    /// Quoted by Run when it waits, so a boot that hangs reports the step it was stuck in. After a
    /// good start it stays at "done".
    /// </summary>
    public string bootStep = "";

    /// <summary>
    /// Each step is yielded so that it finishes before the next begins. The database has to be
    /// connected before the session, because the repositories read from it.
    /// </summary>
    private IEnumerator Boot()
    {
        bootStep = "content";
        var app = Get<BankInteractor>().GetApplication<GameApp>();
        yield return app.contentLayer!.Load();
        var database = app.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<SqliteDatabase>();
        bootStep = "database";
        database.Initialize();
        yield return database.Connect();
        bootStep = "session";
        yield return app.GetRepositoryLayer<ISessionRepositoryLayer>().BeginSession();
        bootStep = "time";
        yield return Get<GameTimeInteractor>().Launch();
        bootStep = "done";
    }

    /// <summary>
    /// Resolved through the running components on each access, so after a restart it gives the new
    /// database object. It cannot be used before Start.
    /// </summary>
    public SqliteDatabase database =>
        Get<BankInteractor>().GetApplication<GameApp>().GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<SqliteDatabase>();

    /// <summary>The process dies: nobody is told, nothing more is saved.</summary>
    public void CrashAndStart(bool withWorld = true)
    {
        Stop();
        // Only withWorld is passed on. The extra types are kept from the first start, but
        // withAirDrop goes back to its default of true.
        Start(withWorld);
    }

    /// <summary>
    /// The database is found through the components, so it is disconnected before they are
    /// disposed. The host goes last, as the components live on it.
    /// </summary>
    private void Stop()
    {
        database.Disconnect();
        singletons!.Dispose();
        singletons = null;
        DisposeHost();
    }

    private void DisposeHost()
    {
        if (RoutineScope.isCreated) EngineObject.DestroyImmediate(RoutineScope.instance.gameObject);
        host.Dispose();
        // The SQLite library keeps closed connections in a pool with the file still open. Emptying
        // the pool releases the file, so that the folder can be deleted on Windows too.
        SqliteConnection.ClearAllPools();
    }

    public void Dispose()
    {
        // Skipped for a fixture that was never started. After a boot that failed, the field is
        // already set, so the half-started game is still taken down.
        if (singletons != null) Stop();
        Corvel.ResetForTests();
        storage.Dispose();
        // A file that is still held leaves the temporary folder behind instead of failing a test
        // that has passed.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    /// <summary>Runs a routine on the engine and steps until it has ended.</summary>
    public void Run(IEnumerator routine)
    {
        // Set by the wrapper in Then once the routine has run to its end; StepUntil checks it
        // between frames.
        var done = false;
        RoutineScope.Launch(Then(routine, () => done = true));
        // The host waits for the products read on its worker before each frame.
        host.Step(0.016f);
        host.StepUntil(() => done, 600, $"the routine (at step '{bootStep}')", 0.016f);
    }

    /// <summary>
    /// Waits for the whole inner routine, including what it yields itself, and only then reports
    /// back.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// Records without texts are left out, so an index counts only the events that have them. The
    /// list is rebuilt from the current host on each read; tests take its Count first and look at
    /// what follows.
    /// </summary>
    public List<(string name, IReadOnlyDictionary<string, string> texts)> events =>
        ((Floeram.Engine.Platform.LocalPlatformServices)host.context.platform).analytics.records
        .Where(r => r.texts != null).Select(r => (r.name, r.texts!)).ToList();

    /// <summary>
    /// Queries over the game's own open connection, so it sees the table as the game does. Values
    /// come back as text: the number 1 as "1" and a database NULL as an empty string.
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

    /// <summary>
    /// Goes through the static application, so it returns the interactor of the game that is
    /// running now. Don't hold on to the result across CrashAndStart.
    /// </summary>
    public static T Get<T>() => GameApp.GetInteractor<T>();

    public static BankInteractor bank => Get<BankInteractor>();
    public static BigNumber soft => bank.softCurrency.GetValue();
    public static int gems => bank.hardCurrency.GetValue();

    /// <summary>
    /// Replaces the balance instead of adding to it: 5 gems followed by SetGems(40) leaves 40.
    /// </summary>
    public static void SetSoft(BigNumber value) => bank.softCurrency.SetValue(new object(), value);
    public static void SetGems(int value) => bank.hardCurrency.SetValue(new object(), value);

    /// <summary>The world group's product: what world income is multiplied by.</summary>
    public static float worldCoefficient =>
        Get<MultiplierSystemInteractor>().multiplierScheme.GetGroup<GroupMultiplier>(WorldGroup).GetCoefficient();

    /// <summary>
    /// Runs on each Start and registers factories, not objects, so a template is built anew when it
    /// is asked for.
    /// </summary>
    private void RegisterTemplates()
    {
        TemplateCatalogue.RegisterWorld();
        Templates.Register(MultiplierSystemInteractor.SCHEME_PATH, BuildScheme);
        Templates.Register(FloeramIncomeInteractor.INCOME_MANAGER_PATH, BuildIncomeManager);
        Templates.Register(FloeramMultiplierInteractor.LEVEL_MUPLIPLIER, () => Coef<FloeramLevelMultiplier>("level"));
        Templates.Register(LocationMultiplierInteractor.LOCATION_MULTIPLIER, () => Coef<LocationMultiplier>("location"));
        Templates.Register(PrestigeMultiplierInteractor.PRESTIGE_MUPLIPLIER, () => Coef<PrestigeMultiplier>("prestige"));
        // Reads the files in the folder and not a fixed list, so an upgrade that a test has
        // written there gets its multiplier as well.
        foreach (var file in Directory.GetFiles(Path.Combine(root, UpgradeContent.UPGRADE_INFO_DIR), "*.json"))
        {
            // The id comes from the content of the file, as the name may differ: 99_retired.json
            // can hold the id "retired".
            var id = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("id").GetString()!;
            Templates.Register(UpgradeMultiplierInteractor.MUPLIPLIERS_DIR + "/" + id, () =>
            {
                var multiplier = Coef<UpgradeMultiplier>("upgrade_" + id).GetComponent<UpgradeMultiplier>()!;
                multiplier.upgradeId = id;
                // Puts the upgrades into the same group that worldCoefficient reads.
                multiplier.groupIdSet = new[] { WorldGroup };
                return multiplier.gameObject;
            });
        }
    }

    private static GameObject Coef<T>(string id) where T : CoefMultiplier, new()
    {
        var go = new GameObject(id);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        // One is neutral in a product, so a multiplier changes nothing until its rule sets a
        // value.
        multiplier.coefficient = 1f;
        return go;
    }

    /// <summary>
    /// Builds two groups. The rewind group gets one fixed coefficient, while the world group starts
    /// without children and is filled by the multipliers that the interactors add.
    /// </summary>
    private static GameObject BuildScheme()
    {
        var go = new GameObject("MultiplierScheme");
        var rewind = Group<MulGroupMultiplier>(go, TestProfile.RewindGroup);
        var coef = new GameObject("rewind_coef").AddComponent<CoefMultiplier>();
        coef.m_id = "rewind_coef";
        coef.coefficient = TestProfile.RewindCoefficient;
        // The parent only places the object in the scene; AddChild below is what makes the
        // coefficient count in the group.
        coef.transform.SetParent(rewind.transform);
        rewind.AddChild(coef);
        var world = Group<MulGroupMultiplier>(go, WorldGroup);
        var scheme = go.AddComponent<MultiplierScheme>();
        scheme.m_params.m_groups = new GroupMultiplier[] { rewind, world };
        return go;
    }

    private static T Group<T>(GameObject parent, string id) where T : GroupMultiplier, new()
    {
        var go = new GameObject(id);
        go.transform.SetParent(parent.transform);
        var group = go.AddComponent<T>();
        group.m_id = id;
        return group;
    }

    /// <summary>
    /// A single controller for movement, with 5 per step and scaled by the world group. It is
    /// enough for tests to see income being switched off and on.
    /// </summary>
    private static GameObject BuildIncomeManager()
    {
        var go = new GameObject("IncomeManager");
        var move = new GameObject("Move").AddComponent<FloeramMoveIncomeController>();
        move.m_params.m_multiplierId = WorldGroup;
        move.m_params.m_incomePerStep = new BigNumber(5);
        move.transform.SetParent(go.transform);
        return go;
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders are created first, because File.Copy does not make them. Replacing the source
        // prefix in the full path keeps the layout below it.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        // Needed for a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), true);
    }
}

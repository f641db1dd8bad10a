/*
 * Builds the component tree for the economy and progression tests and boots it without the real
 * game world. Start gathers the component classes, hands them to the game and then runs Boot,
 * which loads content, connects the database, opens the repository session and launches game time,
 * in that order. RegisterTemplates supplies small hand-made objects for the multiplier scheme, the
 * income manager and the coefficients, tied together by the WorldGroup id. Crash tests go through
 * Stop and Start again on the same fixture, so anything fetched from the component tree should be
 * fetched again after a restart.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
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

namespace Floeram.Game.Tests.Fixtures.Progression;

/// <summary>
/// The economy and progression started by the shipped-game builder as the framework's component tree,
/// with the real repositories, database and shipped content, an in-memory preference store and a data
/// folder that both survive restarts.
/// </summary>
public sealed class ProgressionFixture : RulesFixture
{
    /// <summary>
    /// The rule classes under test. Start puts them after Core and before the tutorial state,
    /// analytics and optional classes.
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
    /// What the rules stand on: layers, database, content, repositories and their version updaters,
    /// then income, time and rewards. Boot fetches the app, its layers, the content and the
    /// SqliteDatabase from the running tree, so those entries cannot be dropped without breaking
    /// every start.
    /// </summary>
    private static readonly Type[] Core =
    [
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
        .. TestProfile.IncomeAndTime,
        .. TestProfile.Rewards,
        typeof(Analytics),
    ];

    /// <summary>
    /// One id shared by the scheme's group, the upgrade multipliers, the move income controller and
    /// worldCoefficient. They find each other only by this text, so all must use the constant.
    /// </summary>
    public const string WorldGroup = "MultiplierGroupWorld";

    // The progression rules are tested in the full game, after the tutorial.
    public ProgressionFixture() : base(tutorialCompleted: true) { }

    /// <summary>Takes a config asset out of the content, as a later catalogue does.</summary>
    public void Delete(string path) => game.DeleteAsset(path);

    /// <summary>Classes added after the rules', kept for the restarts.</summary>
    private Type[] extraTypes = Array.Empty<Type>();

    /// <summary>Starts the engine and the component tree and runs the boot's content, database, session and game-time steps.</summary>
    public void Start(bool withWorld = true, bool withAirDrop = true, IEnumerable<Type>? extra = null)
    {
        // Null keeps the classes of the previous start, which is how a restart gets them back; an
        // empty sequence clears them.
        if (extra != null) extraTypes = extra.ToArray();
        var types = Core.Concat(Progression).Concat(TestProfile.TutorialState).Concat(AnalyticsTypes.Components).ToList();
        if (withWorld) types.Add(typeof(FakeGameplayWorld));
        if (withAirDrop) types.Add(typeof(TestAirDropProvider));
        types.AddRange(extraTypes);
        // Without the real world, a stand-in holds the gameplay manager the economy registers its controllers with.
        if (!types.Contains(typeof(Floerams.Domain.GameplayInteractor))) types.Add(typeof(TestGameplayHost));
        game.StartComponents(types);
        // Boot looks its objects up in the component tree, so it can run only once the components
        // are started.
        Run(Boot());
    }

    /// <summary>
    /// Boot sets this just before each step, so after a failed start it still names the step that
    /// was under way, and "done" means that all of them ended.
    /// </summary>
    public string bootStep = "";

    /// <summary>
    /// An iterator, so nothing here happens until Run steps it, and each yielded routine has to end
    /// before the next step begins. The database is connected before the repositories open their
    /// session on it.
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
    /// Looked up on each read rather than stored, so after a restart it gives the new tree's
    /// database. It needs a started game.
    /// </summary>
    public SqliteDatabase database =>
        Get<BankInteractor>().GetApplication<GameApp>().GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<SqliteDatabase>();

    /// <summary>The process dies: nobody is told, nothing more is saved.</summary>
    public void CrashAndStart(bool withWorld = true)
    {
        // Start gets only withWorld here: the extra classes are remembered, but the air-drop
        // provider comes back even if the first start left it out.
        Stop();
        Start(withWorld);
    }

    private void Stop()
    {
        // Disconnecting comes first because the database is reached through the running
        // components, which Kill ends.
        database.Disconnect();
        game.Kill();
        // Microsoft.Data.Sqlite pools connections and can keep the file open after a close;
        // emptying the pools releases it for the next start or for clean-up of the data folder.
        SqliteConnection.ClearAllPools();
    }

    public override void Dispose()
    {
        // A test may have ended the game itself, and Stop needs live components to find the
        // database.
        if (game.isRunning) Stop();
        base.Dispose();
    }

    /// <summary>Runs a routine on the engine and steps until it has ended (the host waits for the products read on its worker before each frame).</summary>
    public void Run(IEnumerator routine) => game.Run(routine, 600, 0.016f, $"the routine (at step '{bootStep}')", firstFrames: 1);

    public List<string[]> Rows(string sql) => DatabaseRows.Read(database, sql);

    public static T Get<T>() => ShippedGame.Get<T>();

    public static BankInteractor bank => ShippedGame.bank;
    public static BigNumber soft => ShippedGame.soft;
    public static int gems => ShippedGame.gems;

    /// <summary>
    /// Sets the balance outright instead of adding to it; the fresh object is a sender that no
    /// component can take for itself.
    /// </summary>
    public static void SetSoft(BigNumber value) => bank.softCurrency.SetValue(new object(), value);
    public static void SetGems(int value) => bank.hardCurrency.SetValue(new object(), value);

    /// <summary>The world group's product: what world income is multiplied by.</summary>
    public static float worldCoefficient =>
        Get<MultiplierSystemInteractor>().multiplierScheme.GetGroup<GroupMultiplier>(WorldGroup).GetCoefficient();

    protected override void RegisterTemplates()
    {
        TemplateCatalogue.RegisterWorld();
        Templates.Register(MultiplierSystemInteractor.SCHEME_PATH, BuildScheme);
        Templates.Register(FloeramIncomeInteractor.INCOME_MANAGER_PATH, BuildIncomeManager);
        Templates.Register(FloeramMultiplierInteractor.LEVEL_MUPLIPLIER, () => Coef<FloeramLevelMultiplier>("level"));
        Templates.Register(LocationMultiplierInteractor.LOCATION_MULTIPLIER, () => Coef<LocationMultiplier>("location"));
        Templates.Register(PrestigeMultiplierInteractor.PRESTIGE_MUPLIPLIER, () => Coef<PrestigeMultiplier>("prestige"));
        // One template per shipped upgrade file, keyed by the "id" inside the JSON and not by the
        // file name. A file without that property throws here.
        foreach (var file in Directory.GetFiles(Path.Combine(game.resources, UpgradeContent.UPGRADE_INFO_DIR), "*.json"))
        {
            var id = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("id").GetString()!;
            Templates.Register(UpgradeMultiplierInteractor.MUPLIPLIERS_DIR + "/" + id, () =>
            {
                var multiplier = Coef<UpgradeMultiplier>("upgrade_" + id).GetComponent<UpgradeMultiplier>()!;
                multiplier.upgradeId = id;
                // Names the world group as the one this upgrade's coefficient belongs to.
                multiplier.groupIdSet = new[] { WorldGroup };
                return multiplier.gameObject;
            });
        }
        // Unlike the templates, this object is made at once, and no reference is kept: only its
        // name identifies it.
        new GameObject(FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME);
    }

    /// <summary>
    /// The coefficient starts at 1, which leaves a product unchanged until a rule sets another
    /// value.
    /// </summary>
    private static GameObject Coef<T>(string id) where T : CoefMultiplier, new()
    {
        var go = new GameObject(id);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        multiplier.coefficient = 1f;
        return go;
    }

    private static GameObject BuildScheme()
    {
        var go = new GameObject("MultiplierScheme");
        var rewind = Group<MulGroupMultiplier>(go, TestProfile.RewindGroup);
        var coef = new GameObject("rewind_coef").AddComponent<CoefMultiplier>();
        coef.m_id = "rewind_coef";
        coef.coefficient = TestProfile.RewindCoefficient;
        // Parenting places the coefficient in the object tree, while AddChild makes it a member of
        // the group.
        coef.transform.SetParent(rewind.transform);
        rewind.AddChild(coef);
        var world = Group<MulGroupMultiplier>(go, WorldGroup);
        var scheme = go.AddComponent<MultiplierScheme>();
        // The scheme gets its groups from this array, so a new group must be listed here as well
        // as created.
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
    /// World income in its smallest form: 5 per step under the world group's multiplier, so a world
    /// coefficient of 2 should make a step worth 10.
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
}

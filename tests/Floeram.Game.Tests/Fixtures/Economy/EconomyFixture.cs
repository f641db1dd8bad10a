using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Settings;
using Floerams.Persistence.Repositories;
using Floerams.Repo;
using Floerams.Services.Analytics;
using Floerams.World.Income;
using Halvane.Tools;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>
/// The economy started by the shipped-game builder as the framework's component tree over its own
/// classes, with injected clocks, an in-memory preference store that survives restarts, and the test
/// content profile; the boot's economy steps run, nothing else of the game does.
/// </summary>
public sealed class EconomyFixture : RulesFixture
{
    private static readonly Type[] Classes =
    [
        typeof(Logging), typeof(Resourcer), typeof(TimeScaleStack), typeof(GameApp),
        typeof(InteractorLayer), typeof(ServiceLayer), typeof(ContentLayer), typeof(RepositoryLayer),
        typeof(FloeramContent), typeof(TutorialContent), typeof(SettingsContent),
        typeof(GameTimeRepository), typeof(TutorialRepository), typeof(SettingsRepository), typeof(BankRepository),
        typeof(GameTimeVersionUpdater), typeof(TutorialVersionUpdater), typeof(SettingsVersionUpdater), typeof(BankVersionUpdater),
        .. TestProfile.IncomeAndTime, typeof(SettingsStateInteractor),
        .. TestProfile.Rewards,
        typeof(Analytics), typeof(TestGameplayHost),
    ];

    /// <summary>Time multipliers placed in the rewind group of the scheme: (coefficient, seconds left).</summary>
    public List<(float coefficient, long seconds)> timeMultipliers = new();

    public EconomyFixture(bool tutorialCompleted = true) : base(tutorialCompleted) { }

    /// <summary>Starts the engine and the component tree, then runs the boot to its end.</summary>
    public void Start(params Type[] extraClasses)
    {
        game.StartComponents(Classes.Concat(TestProfile.TutorialState).Concat(AnalyticsTypes.Components).Concat(extraClasses));
        game.Run(Boot(), 20, 0.016f, "the economy's boot");
    }

    protected override void RegisterTemplates()
    {
        Templates.Register(MultiplierSystemInteractor.SCHEME_PATH, BuildScheme);
        Templates.Register(FloeramIncomeInteractor.INCOME_MANAGER_PATH, BuildIncomeManager);
        new GameObject(FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME);
    }

    // The boot's economy steps: content, repository session, game time.
    private static IEnumerator Boot()
    {
        var app = Get<FastForwardTimeInteractor>().GetApplication<GameApp>();
        yield return app.contentLayer!.Load();
        yield return app.GetRepositoryLayer<ISessionRepositoryLayer>().BeginSession();
        yield return Get<GameTimeInteractor>().Launch();
    }

    public AppObserver observer => Get<FastForwardTimeInteractor>().GetApplication<GameApp>().observer!;

    /// <summary>Quits as the platform does: the quit event saves, then the component tree stops.</summary>
    public void Quit()
    {
        observer.OnApplicationQuitEvent.Invoke();
        game.Kill();
    }

    /// <summary>The process dies: nothing is told, nothing saves.</summary>
    public void Crash() => game.Kill();

    public void Focus(bool focused)
    {
        host.context.loop.PostFocus(focused);
        host.Step(0.016f);
    }

    public void Restart(params Type[] extraClasses)
    {
        Quit();
        Start(extraClasses);
    }

    /// <summary>Runs a routine on the engine and steps until it has ended.</summary>
    public void Run(IEnumerator routine) => game.Run(routine, 20, 0.016f);

    public void Rewind(string type, long seconds) =>
        Run(Get<FastForwardTimeInteractor>().RewindTimeAsync(this, new FastForwardTimeArgs(type, seconds)));

    public static T Get<T>() => ShippedGame.Get<T>();

    public static BankInteractor bank => ShippedGame.bank;

    public static BigNumber soft => ShippedGame.soft;

    public static int gems => ShippedGame.gems;

    private GameObject BuildScheme()
    {
        var go = new GameObject("MultiplierScheme");
        var rewind = Child<MulGroupMultiplier>(go, TestProfile.RewindGroup);
        var coef = Child<CoefMultiplier>(rewind.gameObject, "rewind_coef");
        coef.coefficient = TestProfile.RewindCoefficient;
        rewind.AddChild(coef);
        var index = 0;
        foreach (var (c, seconds) in timeMultipliers)
        {
            var time = Child<TimeMultiplier>(rewind.gameObject, "time_" + index++);
            time.coefficient = c;
            time.restTimeSec = seconds;
            rewind.AddChild(time);
        }
        var world = Child<SumGroupMultiplier>(go, TestProfile.WorldGroup);
        var scheme = go.AddComponent<MultiplierScheme>();
        scheme.m_params.m_groups = new GroupMultiplier[] { rewind, world };
        return go;
    }

    private static GameObject BuildIncomeManager()
    {
        var go = new GameObject("IncomeManager");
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

    private static T Child<T>(GameObject parent, string id) where T : Multiplier, new()
    {
        var go = new GameObject(id);
        go.transform.SetParent(parent.transform);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        return multiplier;
    }
}

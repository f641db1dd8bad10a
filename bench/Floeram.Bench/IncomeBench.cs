/*
 * Measures the income of a rewind over a span of days and the income per second, both on one small
 * component tree that Setup builds once. Setup starts a host, registers BuildScheme as the
 * multiplier template, creates the singletons from a hand-written list of types and then steps the
 * host until the content has loaded. BuildScheme also fills timeMultipliers, which CalcIncome
 * passes to the algorithm, so the scheme has to be built before the first measurement.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floerams;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Halvane.Tools;

namespace Floeram.Bench;

/// <summary>
/// A rewind of a day and of a month over five time multipliers, and the income per second that prices rewards,
/// read from a started component tree with the shipped content.
/// </summary>
[MemoryDiagnoser]
public class IncomeBench
{
    [Params(1, 30)]
    public int days;
    private static readonly long[] RestSeconds = { 600, 3600, 7200, 86400, 604800 };

    private sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    private sealed class Modules(params ICorvelModule[] modules) : ICorvelModularConfig
    {
        /// <summary>
        /// Picks the first module, in constructor order, that is a T and throws
        /// InvalidOperationException when there is none, whereas GetModules then returns an empty
        /// list.
        /// </summary>
        public T GetModule<T>() => modules.OfType<T>().First();
        public List<T> GetModules<T>() => modules.OfType<T>().ToList();
    }

    private TestHost host = null!;
    private CorvelComponentSingletonManager singletons = null!;
    private readonly List<TimeMultiplier> timeMultipliers = new();
    private BigNumber totalConstIncome = new("123456789012345678901234567890");
    private FloeramFastForwardTimeAggregator aggregator = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(new EngineOptions { resourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        Floeram.Engine.Assets.AssetTypes.RegisterAssembly(typeof(App).Assembly);
        // Registered before the singletons are created and the content loads, so the template is
        // there if either asks for it.
        Templates.Register(MultiplierSystemInteractor.SCHEME_PATH, BuildScheme);

        var pool = new Pool(new[]
        {
            typeof(App), typeof(InteractorLayer), typeof(ServiceLayer), typeof(ContentLayer), typeof(FloeramContent),
            typeof(FastForwardTimeInteractor), typeof(MultiplierSystemInteractor), typeof(FloeramFastForwardTimeAggregator),
        });
        pool.OnBindConfig(null!);
        pool.LoadTypes();
        var creator = new CorvelComponentCreator();
        creator.OnBindConfig(new Modules(pool));
        singletons = new CorvelComponentSingletonManager();
        // The manager gets the pool as well as the creator, which was itself bound to the same
        // pool above, so both work from one list of types.
        singletons.OnBindConfig(new Modules(pool, creator));
        singletons.CreateSingletons();
        aggregator = App.GetInteractor<FloeramFastForwardTimeAggregator>();
        Run(aggregator.GetApplication<App>().contentLayer!.Load());
    }

    private GameObject BuildScheme()
    {
        var go = new GameObject("MultiplierScheme");
        var rewind = Leaf<MulGroupMultiplier>(FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID);
        foreach (var (id, c) in new[] { ("level", 2f), ("location", 1.5f), ("prestige", 4f) })
            rewind.AddChild(Leaf<CoefMultiplier>(id, m => m.coefficient = c));
        for (var i = 0; i < RestSeconds.Length; i++)
        {
            var rest = RestSeconds[i];
            // The coefficients run 1.5, 2.5, 3.5, 4.5 and 5.5, paired by index with RestSeconds;
            // CalcIncome restores the times through the same index, so the list must keep this
            // order.
            var time = Leaf<TimeMultiplier>("time" + i, m => { m.coefficient = 1.5f + i; m.restTimeSec = rest; });
            timeMultipliers.Add(time);
            rewind.AddChild(time);
        }
        go.AddComponent<MultiplierScheme>().m_params.m_groups = new GroupMultiplier[] { rewind };
        return go;
    }

    private static T Leaf<T>(string id, Action<T>? init = null) where T : Multiplier, new()
    {
        var leaf = new GameObject(id).AddComponent<T>();
        leaf.m_id = id;
        init?.Invoke(leaf);
        return leaf;
    }

    private void Run(IEnumerator routine)
    {
        var done = false;
        // The flag is set by Then only after the inner routine has finished, so the routine passed
        // in must end for the loop below to stop.
        RoutineScope.Launch(Then(routine, () => done = true));
        while (!done) host.Step(0.016f);
    }

    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        singletons.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public BigNumber CalcIncome()
    {
        // The algorithm shortens the multipliers it runs over; give each run the same start.
        for (var i = 0; i < RestSeconds.Length; i++) timeMultipliers[i].restTimeSec = RestSeconds[i];
        // One day is 86,400 s, equal to the fourth rest time and shorter than the fifth (604,800
        // s); thirty days are 2,592,000 s, longer than all five.
        return OfflineIncomeAlgorithm.CalcIncome(days * 24L * 3600, totalConstIncome, timeMultipliers);
    }

    [Benchmark]
    public BigNumber GetIncomePerSecond() => aggregator.GetIncomePerSecond();
}

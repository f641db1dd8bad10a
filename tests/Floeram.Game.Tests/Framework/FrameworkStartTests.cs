/*
 * Checks the framework's start from the bottom up: which classes a type pool takes from the
 * assemblies' class tables, how a start and stop walk the component tree, and how the creator
 * picks a class for a required type. The tests choose their classes through the static
 * TestComponentTable, which has to be filled before a pool loads. Tests that start the framework
 * do so inside a FrameworkFixture, which writes the config assets and resets the framework's
 * static state. The test components write their steps to the Journal, and the asserts compare its
 * order.
 */
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Framework;

namespace Floeram.Game.Tests.Framework;

/// <summary>
/// Works on pools directly, without starting the framework: a pool is given assembly names, loads,
/// and is then compared with the table.
/// </summary>
public class TypePoolTests
{
    /// <summary>
    /// Loads a standard pool from just the given classes. The table must be set before LoadTypes
    /// and is emptied afterwards so that nothing carries over; the loaded pool keeps its types. The
    /// table is one static list, so two tests filling it must not overlap.
    /// </summary>
    private static OrderedSet<Type> Scan(params Type[] table)
    {
        TestComponentTable.Use(table);
        var pool = new CorvelStandardComponentTypePool();
        pool.assemblyNames.Add(FrameworkFixture.TestAssembly);
        pool.LoadTypes();
        TestComponentTable.Use();
        return pool.componentTypes;
    }

    public static TheoryData<Type, bool> Membership() => new()
    {
        { typeof(MarkedConcrete), true },
        { typeof(UnmarkedSubOfMarked), true },   // the marker is inherited
        { typeof(MarkedAbstract), false },
        { typeof(ILeaf), false },                // interface
        { typeof(Unmarked), false },
        { typeof(TestEnvOnly), false },          // marked for the test environment only
        { typeof(MarkedNotAComponent), false },
    };

    [Theory]
    [MemberData(nameof(Membership))]
    public void StandardPoolTakesConcreteMarkedComponentClasses(Type type, bool pooled) =>
        Assert.Equal(pooled, Scan(type).Contains(type));

    [Fact]
    public void TestEnvironmentPoolAlsoTakesStandardClasses()
    {
        TestComponentTable.Use(typeof(TestEnvOnly), typeof(MarkedConcrete));
        var pool = new ProjectTypePool();
        pool.assemblyNames.Add(FrameworkFixture.TestAssembly);
        pool.LoadTypes();
        TestComponentTable.Use();
        // TestEnvOnly, which the standard pool refuses, is taken here, and the table's order is
        // kept.
        Assert.Equal(new[] { typeof(TestEnvOnly), typeof(MarkedConcrete) }, pool.componentTypes);
    }

    [Fact]
    public void OrderIsTheClassTableOrderAndUnnamedAssembliesAreSkipped()
    {
        Assert.Equal(new[] { typeof(LeafB), typeof(RootOne), typeof(LeafA) }, Scan(typeof(LeafB), typeof(RootOne), typeof(LeafA)));

        // LeafA is in the test assembly's table, but the pool names only the game's assembly, so
        // that table must not be read.
        TestComponentTable.Use(typeof(LeafA));
        var pool = new CorvelStandardComponentTypePool();
        pool.assemblyNames.Add(FrameworkFixture.GameAssembly);
        pool.LoadTypes();
        TestComponentTable.Use();
        Assert.DoesNotContain(typeof(LeafA), pool.componentTypes);
        // The game's table puts the singletons first, in this order.
        Assert.Equal(new[] { typeof(Logging), typeof(Resourcer), typeof(TimeScaleStack), typeof(Floerams.App) },
            pool.componentTypes.Where(t => typeof(ICorvelSingletonComponent).IsAssignableFrom(t)));
    }

    [Fact]
    public void AssembliesFollowTheConfigOrder()
    {
        TestComponentTable.Use(typeof(LeafA));
        var pool = new CorvelStandardComponentTypePool();
        pool.assemblyNames.Add(FrameworkFixture.TestAssembly);
        pool.assemblyNames.Add(FrameworkFixture.GameAssembly);
        // A name that matches no assembly must be passed over without an exception.
        pool.assemblyNames.Add("No.Such.Assembly");
        pool.LoadTypes();
        TestComponentTable.Use();
        // The test assembly is named first and offers one class, so LeafA has index 0 and the
        // game's first class, Logging, index 1.
        Assert.Equal(typeof(LeafA), pool.componentTypes.First());
        Assert.Equal(typeof(Logging), pool.componentTypes[1]);
    }
}

/// <summary>
/// Runs real starts and stops. Start works once per process unless the framework is reset, which
/// the fixture does when it is created and when it is disposed.
/// </summary>
public class FrameworkStartTests
{
    /// <summary>
    /// Leaves the game's assembly out, so the pool holds only the classes a test passes in
    /// testTypes.
    /// </summary>
    private static readonly string[] TestOnly = { FrameworkFixture.TestAssembly };

    [Fact]
    public void StartingAndStoppingTwiceRaiseTheirMessages()
    {
        using var fx = new FrameworkFixture(TestOnly, testTypes: typeof(RootTwo));
        Assert.Equal("Corvel Framework has not launched yet!", Assert.Throws<InvalidOperationException>(Corvel.Stop).Message);
        Corvel.Start(Corvel.CONFIG_NAME);
        Assert.True(Corvel.isStarted);
        Assert.Equal("Corvel Framework has already launched",
            Assert.Throws<InvalidOperationException>(() => Corvel.Start(Corvel.CONFIG_NAME)).Message);
        // Stop clears the started flag, so a second Stop fails just as one before any start does.
        Corvel.Stop();
        Assert.False(Corvel.isStarted);
        Assert.Equal("Corvel Framework has not launched yet!", Assert.Throws<InvalidOperationException>(Corvel.Stop).Message);
        // Once per process: the modules' registry keys are already taken.
        Assert.Throws<ArgumentException>(() => Corvel.Start(Corvel.CONFIG_NAME));
    }

    [Fact]
    public void LifeCycleStepsReachTheWholeTreeBeforeTheNextBegins()
    {
        // The leaves stand on both sides of their layer in the table, yet the layer gets both: the
        // tree follows what each parent creates, while the table's order decides between siblings.
        using var fx = new FrameworkFixture(TestOnly, testTypes: new[] { typeof(RootOne), typeof(LeafA), typeof(LeafLayer), typeof(LeafB), typeof(RootTwo) });
        Corvel.Start(Corvel.CONFIG_NAME);
        Assert.Equal(new[]
        {
            "singleton RootOne", "singleton RootTwo",
            // creation is depth-first and immediate
            "create LeafA", "create LeafB", "create LeafLayer", "create RootOne", "create RootTwo",
            // passes: children first, whole tree before the next step
            "prepare LeafA", "prepare LeafB", "prepare LeafLayer", "prepare RootOne", "prepare RootTwo",
            "ready LeafA", "ready LeafB", "ready RootOne", "ready RootTwo",
            "start LeafA", "start LeafB", "start RootOne", "start RootTwo",
        }, Journal.entries);

        Journal.Clear();
        // Taken before the stop, so that the same layer can be examined once it has been torn
        // down.
        var layer = RootOne.instance!.layer!;
        Corvel.Stop();
        // Stopping runs children first over the whole tree, whereas destroying starts at the
        // parent: RootOne comes before its leaves, and its subtree is finished before RootTwo.
        Assert.Equal(new[]
        {
            "stop LeafA", "stop LeafB", "stop LeafLayer", "stop RootOne", "stop RootTwo",
            "destroy RootOne", "destroy LeafA", "destroy LeafB", "destroy RootTwo",
        }, Journal.entries);
        // A destroyed layer must let go of its children in both collections.
        Assert.Empty(layer.childComponentMap);
        Assert.Empty(layer.childComponents);
    }

    /// <summary>
    /// The same two leaves in opposite order: with LeafB first in the table it is created first and
    /// answers the lookup for ILeaf. The empty row covers a layer without children.
    /// </summary>
    [Theory]
    [InlineData(new Type[0], null)]
    [InlineData(new[] { typeof(LeafB), typeof(LeafA) }, typeof(LeafB))]
    [InlineData(new[] { typeof(LeafA), typeof(LeafB) }, typeof(LeafA))]
    public void LayerLookupByABaseReturnsTheFirstCreatedChild(Type[] leaves, Type? expected)
    {
        using var fx = new FrameworkFixture(TestOnly, testTypes: new[] { typeof(RootOne), typeof(LeafLayer) }.Concat(leaves).ToArray());
        Corvel.Start(Corvel.CONFIG_NAME);
        var layer = RootOne.instance!.layer!;
        // Asking for all matches gives an empty sequence when there are none, while the indexer
        // below throws.
        Assert.Equal(leaves, layer.GetComponents<ILeaf>().Select(l => l.GetType()));
        if (expected == null) Assert.Throws<InvalidOperationException>(() => layer[typeof(ILeaf)]);
        else Assert.IsType(expected, layer[typeof(ILeaf)]);
    }

    [Fact]
    public void StopwatchLogsTheStartTimeOnlyWhenEnabled()
    {
        // The block disposes the first fixture, and so resets the framework, before the second is
        // created; otherwise the second start would fail on registry keys already taken.
        using (var off = new FrameworkFixture(TestOnly, stopwatch: false, testTypes: typeof(RootTwo)))
        {
            Corvel.Start(Corvel.CONFIG_NAME);
            Assert.Empty(off.host.logs.entries);
        }
        using var on = new FrameworkFixture(TestOnly, stopwatch: true, testTypes: typeof(RootTwo));
        Corvel.Start(Corvel.CONFIG_NAME);
        var line = Assert.Single(on.host.logs.entries).message;
        // The time taken varies from run to run, so the pattern accepts any whole number of
        // milliseconds.
        Assert.Matches(@"^<color=green>Corvel: Hello world! Initialized: millis \d+</color>$", line);
    }

    [Fact]
    public void MissingConfigAssetsGiveClearErrorsAndLeaveTheFrameworkMarked()
    {
        using var fx = new FrameworkFixture(TestOnly, testTypes: typeof(RootTwo));
        // The fixture's constructor has already written the asset, so it is deleted here, before
        // the start that reads it.
        fx.DeleteAsset("CorvelAssemblyConfig");
        var e = Assert.Throws<InvalidOperationException>(() => Corvel.Start(Corvel.CONFIG_NAME));
        Assert.Contains("CorvelAssemblyConfig", e.Message);
        // The started flag is set before the configs are read and stays set when reading fails.
        Assert.True(Corvel.isStarted);
    }

    [Fact]
    public void RegistryRejectsDuplicatesAndChecksTypes()
    {
        // The registry can be used without a start; the fixture only provides a freshly reset one.
        using var fx = new FrameworkFixture(TestOnly);
        Corvel.AddObject("k", "text");
        // Null is a proper entry: reading it back gives null, whereas a key that was never added
        // throws.
        Corvel.AddObject("n", null);
        Assert.Throws<ArgumentException>(() => Corvel.AddObject("k", "again"));
        Assert.Throws<KeyNotFoundException>(() => Corvel.GetObject<string>("missing"));
        // The key exists but holds a string, so the failure is about the type and differs from
        // that of a missing key.
        Assert.Throws<InvalidCastException>(() => Corvel.GetObject<Uri>("k"));
        Assert.Null(Corvel.GetObject<string>("n"));
        Assert.True(Corvel.HasObject("k"));
        Corvel.RemoveObject("k");
        Assert.False(Corvel.HasObject("k"));
    }
}

/// <summary>
/// Tests the creator alone, bound to a prepared pool instead of a full config.
/// </summary>
public class ComponentCreatorTests
{
    /// <summary>
    /// Builds a pool from the given classes and binds a creator to it. The framework is reset on
    /// both sides of the binding because its registry rejects duplicate keys: leftovers cannot
    /// clash with the binding, and nothing stays behind for the next test.
    /// </summary>
    private static CorvelComponentCreator CreatorOver(params Type[] table)
    {
        TestComponentTable.Use(table);
        var pool = new CorvelStandardComponentTypePool();
        pool.assemblyNames.Add(FrameworkFixture.TestAssembly);
        pool.LoadTypes();
        TestComponentTable.Use();
        var creator = new CorvelComponentCreator();
        Corvel.ResetForTests();
        creator.OnBindConfig(new PoolOnly(pool));
        Corvel.ResetForTests();
        return creator;
    }

    /// <summary>
    /// Answers each module request with the same pool. The cast throws if anything other than a
    /// pool type is asked for, so it suits only a creator that needs nothing else from its config.
    /// </summary>
    private sealed class PoolOnly : ICorvelModularConfig
    {
        private readonly ICorvelComponentTypePool pool;
        public PoolOnly(ICorvelComponentTypePool pool) => this.pool = pool;
        public T GetModule<T>() => (T)pool;
        public List<T> GetModules<T>() => new() { (T)pool };
    }

    /// <summary>
    /// The two ILeaf rows differ only in table order, and the earlier class wins. The last row
    /// fails although its class is in the table, because the pool leaves out classes without the
    /// marker.
    /// </summary>
    public static TheoryData<Type[], Type, Type?> Cases() => new()
    {
        // table, required type, created class (null: error)
        { new[] { typeof(MarkedConcrete) }, typeof(MarkedConcrete), typeof(MarkedConcrete) },
        { new[] { typeof(ConcreteOfAbstract) }, typeof(AbstractBase), typeof(ConcreteOfAbstract) },
        { new[] { typeof(LeafA), typeof(LeafB) }, typeof(ILeaf), typeof(LeafA) },
        { new[] { typeof(LeafB), typeof(LeafA) }, typeof(ILeaf), typeof(LeafB) },
        { new[] { typeof(ConcreteOfAbstract) }, typeof(AbstractWithoutSub), null },
        { new[] { typeof(Unmarked) }, typeof(Unmarked), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CreateComponentTakesTheExactClassElseTheFirstFittingOne(Type[] table, Type required, Type? created)
    {
        var creator = CreatorOver(table);
        if (created != null)
        {
            Assert.IsType(created, creator.CreateComponent<ICorvelComponent>(required, null));
            return;
        }
        // With no fitting class the creator throws instead of returning null, and the message
        // opens with the short name of the required type.
        var e = Assert.Throws<InvalidOperationException>(() => creator.CreateComponent<ICorvelComponent>(required, null));
        Assert.Equal(required.Name + " is absent in component type pool! Didn't you forget to add attribute CorvelContext over required class?", e.Message);
    }

    [Fact]
    public void FilterAndCreateComponentsFollowPoolOrder()
    {
        var creator = CreatorOver(typeof(LeafB), typeof(MarkedConcrete), typeof(LeafA));
        // The filter turns down LeafB, the first fit, so the search goes on to LeafA.
        Assert.IsType<LeafA>(creator.CreateComponent<ILeaf>(typeof(ILeaf), t => t != typeof(LeafB)));
        // A null filter accepts every class; MarkedConcrete is missing only because it is no
        // ILeaf.
        Assert.Equal(new[] { typeof(LeafB), typeof(LeafA) }, creator.CreateComponents<ILeaf>(null).Select(c => c.GetType()));
        // No match gives an empty result here, unlike CreateComponent, which throws.
        Assert.Empty(creator.CreateComponents<ICorvelSingletonComponent>(null));
    }
}

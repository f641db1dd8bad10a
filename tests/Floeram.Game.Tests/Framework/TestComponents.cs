/*
 * Supplies the component classes that framework tests run on. The first group holds empty classes
 * that differ in their [Using] mark, abstractness and base class. The second group writes its
 * lifecycle steps to Journal, so the order of entries shows the order in which the framework made
 * the calls. RootOne creates a LeafLayer, whose components are of type ILeaf, and RootTwo stands
 * beside it as a second singleton.
 */
using CorvelFramework;
using Floeram.Game.Tests.Fixtures.Framework;

namespace Floeram.Game.Tests.Framework;

// Pool membership
[Using] public abstract class MarkedAbstract : CorvelComponent { }
[Using] public class MarkedConcrete : CorvelComponent { }
public sealed class UnmarkedSubOfMarked : MarkedConcrete { }
public sealed class Unmarked : CorvelComponent { }
[Using(typeof(ProjectTypePool.ITestEnv))] public sealed class TestEnvOnly : CorvelComponent { }
[Using] public sealed class MarkedNotAComponent { }
[Using] public abstract class AbstractBase : CorvelComponent { }
public sealed class ConcreteOfAbstract : AbstractBase { }
[Using] public abstract class AbstractWithoutSub : CorvelComponent { }

/// <summary>Writes each step it receives, with its name, after its children.</summary>
public abstract class Recorder : CorvelComponent
{
    /// <summary>
    /// Takes the runtime type's name, so LeafA writes "create LeafA" without overriding anything.
    /// </summary>
    protected virtual string tag => GetType().Name;

    public override void OnCreate() => Journal.Add("create " + tag);

    public override void OnPrepare()
    {
        base.OnPrepare();
        Journal.Add("prepare " + tag);
    }

    public override void OnReady()
    {
        base.OnReady();
        Journal.Add("ready " + tag);
    }

    public override void OnStart()
    {
        base.OnStart();
        Journal.Add("start " + tag);
    }

    public override void OnStop()
    {
        base.OnStop();
        Journal.Add("stop " + tag);
    }

    public override void OnDestroy()
    {
        // Written before the base call, unlike prepare, ready, start and stop, so this entry
        // precedes whatever base.OnDestroy records.
        Journal.Add("destroy " + tag);
        base.OnDestroy();
    }
}

public interface ILeaf : ICorvelComponent { }

[Using] public sealed class LeafA : Recorder, ILeaf { }
[Using] public sealed class LeafB : Recorder, ILeaf { }

/// <summary>A layer of leaves; its own create runs after the leaves' (it creates them inside it).</summary>
[Using]
public sealed class LeafLayer : CorvelComponentLayer<ILeaf>
{
    public override void OnCreate()
    {
        base.OnCreate();
        Journal.Add("create LeafLayer");
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        Journal.Add("prepare LeafLayer");
    }

    public override void OnStop()
    {
        base.OnStop();
        Journal.Add("stop LeafLayer");
    }
}

[Using]
public sealed class RootOne : Recorder, ICorvelSingletonComponent
{
    /// <summary>
    /// Static, so it outlives the component; it holds the instance that last became the singleton
    /// and is null before that.
    /// </summary>
    public static RootOne? instance;
    public LeafLayer? layer;

    public void OnBecomeSingleton()
    {
        instance = this;
        Journal.Add("singleton RootOne");
    }

    public override void OnCreate()
    {
        // Must come before base.OnCreate, which writes "create RootOne"; that keeps whatever the
        // layer records here ahead of its parent.
        layer = CreateComponent<LeafLayer>(typeof(LeafLayer));
        base.OnCreate();
    }
}

[Using]
public sealed class RootTwo : Recorder, ICorvelSingletonComponent
{
    public void OnBecomeSingleton() => Journal.Add("singleton RootTwo");
}

using CorvelFramework;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// The framework's component tree over a chosen list of component classes, started as the framework
/// starts it (the type pool, the creator, the singletons taken through their steps together), with no
/// config assets, assemblies or class tables read.
/// </summary>
public static class ComponentTree
{
    private sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    private sealed class Modules(params ICorvelModule[] modules) : ICorvelModularConfig
    {
        public T GetModule<T>() => modules.OfType<T>().First();
        public List<T> GetModules<T>() => modules.OfType<T>().ToList();
    }

    /// <summary>Creates the singletons among <paramref name="classes"/> and starts them; disposing the manager stops them.</summary>
    public static CorvelComponentSingletonManager Start(IEnumerable<Type> classes)
    {
        var pool = new Pool(classes);
        pool.OnBindConfig(null!);
        pool.LoadTypes();
        var creator = new CorvelComponentCreator();
        creator.OnBindConfig(new Modules(pool));
        var singletons = new CorvelComponentSingletonManager();
        singletons.OnBindConfig(new Modules(pool, creator));
        singletons.CreateSingletons();
        return singletons;
    }
}

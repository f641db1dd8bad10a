/*
 * Takes component types from discovery to running singletons. A type pool gathers types, a creator
 * instantiates by reflection those that match a request, and a singleton manager uses the creator
 * to build the singletons and drive their life cycle. OnBindConfig comes first: there all three
 * register with Corvel, and the creator and manager fetch the module they depend on. The pool
 * stays empty until LoadTypes, so that must run before anything is created.
 */
using CorvelFramework.Util;

namespace CorvelFramework;

public interface ICorvelModule : IDisposable
{
    void OnBindConfig(ICorvelModularConfig config);
}

public interface ICorvelModularConfig
{
    T GetModule<T>();
    List<T> GetModules<T>();
}

public abstract class CorvelModule : ICorvelModule
{
    public virtual void OnBindConfig(ICorvelModularConfig config) { }
    public virtual void Dispose() { }
}

public interface ICorvelComponentTypePool : ICorvelModule
{
    OrderedSet<Type> componentTypes { get; }
    void LoadTypes();
}

public interface ICorvelComponentCreator : ICorvelModule
{
    T CreateComponent<T>(Type requiredType, Func<Type, bool>? filter);
    OrderedSet<T> CreateComponents<T>(Func<Type, bool>? filter) where T : notnull;
    bool HasComponentType(Type requiredType);
}

public interface ICorvelComponentSingletonManager : ICorvelModule
{
    OrderedSet<ICorvelSingletonComponent> singletons { get; }
    void CreateSingletons();
}

public abstract class CorvelComponentTypePool : CorvelModule, ICorvelComponentTypePool, ISingleton
{
    private OrderedSet<Type> types = new();

    public virtual OrderedSet<Type> componentTypes => types;

    public override void OnBindConfig(ICorvelModularConfig config) => OnBecomeSingleton();

    /// <summary>
    /// Replaces the set with what LoadComponentTypes returns, so types are not merged across calls.
    /// </summary>
    public virtual void LoadTypes() => types = LoadComponentTypes();

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.TYPE_POOL_KEY, this);

    protected abstract OrderedSet<Type> LoadComponentTypes();

    public override void Dispose() => types.Clear();
}

public class CorvelComponentCreator : CorvelModule, ICorvelComponentCreator, ISingleton
{
    private const string AbsentMessage =
        " is absent in component type pool! Didn't you forget to add attribute CorvelContext over required class?";

    protected ICorvelComponentTypePool? typePool;

    public override void OnBindConfig(ICorvelModularConfig config)
    {
        OnBecomeSingleton();
        typePool = config.GetModule<ICorvelComponentTypePool>();
    }

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.CREATOR_KEY, this);

    /// <summary>
    /// Read from the pool at each use, so a later LoadTypes is seen without binding again; throws
    /// until a pool is bound.
    /// </summary>
    private OrderedSet<Type> pooled => (typePool ?? throw new InvalidOperationException("Component creator is not bound!")).componentTypes;

    public virtual T CreateComponent<T>(Type requiredType, Func<Type, bool>? filter)
    {
        filter ??= _ => true;
        // An exact match beats pool order: with B : A pooled before A, a request for A makes A. If
        // A is not pooled or the filter refuses it, the loop takes the first assignable type, here
        // B.
        if (pooled.Contains(requiredType) && filter(requiredType))
            return ReflectionUtils.CreateInstanceWithReflection<T>(requiredType);
        foreach (var type in pooled)
            if (requiredType.IsAssignableFrom(type) && filter(type))
                return ReflectionUtils.CreateInstanceWithReflection<T>(type);
        throw new InvalidOperationException(requiredType.Name + AbsentMessage);
    }

    /// <summary>
    /// Makes one instance per matching type, in pool order; no match gives an empty set, where
    /// CreateComponent throws.
    /// </summary>
    public virtual OrderedSet<T> CreateComponents<T>(Func<Type, bool>? filter) where T : notnull
    {
        var created = new OrderedSet<T>();
        foreach (var type in pooled)
            if (typeof(T).IsAssignableFrom(type) && (filter == null || filter(type)))
                created.Add(ReflectionUtils.CreateInstanceWithReflection<T>(type));
        return created;
    }

    /// <summary>
    /// Ignores filters, so CreateComponent can still refuse a type reported here.
    /// </summary>
    public bool HasComponentType(Type requiredType) => pooled.Any(requiredType.IsAssignableFrom);
}

public class CorvelComponentSingletonManager : CorvelModule, ICorvelComponentSingletonManager, ISingleton
{
    protected ICorvelComponentCreator? componentCreator;

    public OrderedSet<ICorvelSingletonComponent> singletons { get; } = new();

    public override void OnBindConfig(ICorvelModularConfig config)
    {
        componentCreator = config.GetModule<ICorvelComponentCreator>();
        OnBecomeSingleton();
    }

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.SINGLETON_MANAGER_KEY, this);

    public virtual void CreateSingletons()
    {
        // The creator returns a finished set, so every singleton is constructed before the first
        // is registered, and all are registered before any OnCreate. OnBindConfig must have set
        // componentCreator.
        foreach (var singleton in componentCreator!.CreateComponents<ICorvelSingletonComponent>(null))
        {
            singleton.OnBecomeSingleton();
            singletons.Add(singleton);
        }
        // Each step reaches the whole tree before the next begins.
        foreach (var s in singletons) s.OnCreate();
        foreach (var s in singletons) s.OnPrepare();
        foreach (var s in singletons) s.OnReady();
        foreach (var s in singletons) s.OnStart();
    }

    public override void Dispose()
    {
        // Stops all before destroying any, in creation order, so no singleton here has had
        // OnDestroy while another is still stopping.
        foreach (var s in singletons) s.OnStop();
        foreach (var s in singletons) s.OnDestroy();
        singletons.Clear();
    }
}

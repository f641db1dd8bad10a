using CorvelFramework.Util;

namespace CorvelFramework;

public interface ICorvelComponent
{
    void OnCreate();
    void OnPrepare();
    void OnReady();
    void OnStart();
    void OnStop();
    void OnDestroy();
}

public interface ISingleton
{
    void OnBecomeSingleton();
}

public interface ICorvelSingletonComponent : ISingleton, ICorvelComponent { }

/// <summary>
/// Base of every framework component. Creation is depth-first and immediate; the other steps are
/// passes over the whole tree, children first, in creation order.
/// </summary>
public abstract class CorvelComponent : ICorvelComponent
{
    private ICorvelComponentCreator? creator;

    protected ICorvelComponentCreator componentCreator =>
        creator ??= Corvel.GetObject<ICorvelComponentCreator>(Corvel.CREATOR_KEY);

    public OrderedSet<ICorvelComponent> childComponents { get; } = new();

    public virtual void OnCreate() { }

    public virtual void OnPrepare()
    {
        foreach (var child in childComponents) child.OnPrepare();
    }

    public virtual void OnReady()
    {
        foreach (var child in childComponents) child.OnReady();
    }

    public virtual void OnStart()
    {
        foreach (var child in childComponents) child.OnStart();
    }

    public virtual void OnStop()
    {
        foreach (var child in childComponents) child.OnStop();
    }

    public virtual void OnDestroy()
    {
        foreach (var child in childComponents) child.OnDestroy();
        childComponents.Clear();
    }

    public T CreateComponent<T>(Type type) where T : ICorvelComponent
    {
        var child = componentCreator.CreateComponent<T>(type, null);
        InitComponent(child);
        return child;
    }

    public OrderedSet<T> CreateComponents<T>() where T : ICorvelComponent
    {
        var children = componentCreator.CreateComponents<T>(null);
        foreach (var child in children) InitComponent(child);
        return children;
    }

    public void InitComponent(ICorvelComponent child)
    {
        child.OnCreate();
        childComponents.Add(child);
    }
}

/// <summary>A component with one child of every pooled class of T, looked up by class.</summary>
public abstract class CorvelComponentLayer<T> : CorvelComponent where T : ICorvelComponent
{
    public OrderedDictionary<Type, T> childComponentMap { get; } = new();

    public override void OnCreate()
    {
        foreach (var child in CreateComponents<T>())
            childComponentMap.Add(child.GetType(), child);
    }

    public override void OnDestroy()
    {
        childComponentMap.Clear();
        base.OnDestroy();
    }

    /// <summary>Exactly that class, else the first child (in creation order) that is one.</summary>
    public T this[Type componentType] => DictionaryUtils.Find(childComponentMap, componentType);

    public IEnumerable<T> allComponents => childComponentMap.Values;

    public List<R> GetComponents<R>() => DictionaryUtils.FindAll<R, T>(childComponentMap);
}

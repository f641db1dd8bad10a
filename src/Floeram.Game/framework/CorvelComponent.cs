namespace CorvelFramework;

/// <summary>
/// Base of every framework component. Creation is depth-first and immediate; the other steps are
/// passes over the whole tree, children first, in creation order.
/// </summary>
public abstract class CorvelComponent : ICorvelComponent
{
    private ICorvelComponentCreator? creator;
    private Subscriptions? ownedUntilStop;
    private Subscriptions? ownedUntilDestroy;

    protected ICorvelComponentCreator componentCreator =>
        creator ??= Corvel.GetObject<ICorvelComponentCreator>(Corvel.CREATOR_KEY);

    public OrderedSet<ICorvelComponent> childComponents { get; } = new();

    /// <summary>Subscriptions this component made to other objects' events, left when it stops (after its children stop).</summary>
    protected Subscriptions untilStop => ownedUntilStop ??= new();

    /// <summary>Subscriptions left when this component is destroyed (after its children are).</summary>
    protected Subscriptions untilDestroy => ownedUntilDestroy ??= new();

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
        ownedUntilStop?.Release();
    }

    public virtual void OnDestroy()
    {
        foreach (var child in childComponents) child.OnDestroy();
        childComponents.Clear();
        ownedUntilDestroy?.Release();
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

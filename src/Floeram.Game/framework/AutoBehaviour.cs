using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>
/// Scene component base that owns what it creates through <c>New</c>: events, routines, working
/// copies of config assets. All of it is released when the component is destroyed.
/// </summary>
public abstract class AutoBehaviour : Behaviour, IDisposable
{
    protected readonly OrderedSet<AutoAsset> assetCopies = new();
    protected readonly OrderedSet<IDisposable> disposables = new();

    public T New<T>(Action<T>? initAction = null) where T : IDisposable, new()
    {
        var item = new T();
        initAction?.Invoke(item);
        disposables.Add(item);
        return item;
    }

    public T New<T>(T asset, Action<T>? initAction = null) where T : AutoAsset
    {
        var copy = EngineObject.Instantiate(asset);
        initAction?.Invoke(copy);
        assetCopies.Add(copy);
        return copy;
    }

    public Routine NewRoutine()
    {
        var routine = new Routine(this);
        disposables.Add(routine);
        return routine;
    }

    protected override void OnDestroy() => Dispose();

    public virtual void Dispose() => Ownership.Release(assetCopies, disposables);
}

/// <summary>Config asset base with the same ownership rule; it runs no routines.</summary>
public abstract class AutoAsset : ConfigAsset, IDisposable
{
    protected readonly OrderedSet<AutoAsset> assetCopies = new();
    protected readonly OrderedSet<IDisposable> disposables = new();

    public T New<T>() where T : IDisposable, new()
    {
        var item = new T();
        disposables.Add(item);
        return item;
    }

    public T New<T>(T asset) where T : AutoAsset
    {
        var copy = EngineObject.Instantiate(asset);
        assetCopies.Add(copy);
        return copy;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        OnAfterDeserialize();
    }

    public virtual void OnBeforeSerialize() { }

    /// <summary>Called once the asset's data is loaded (or copied); copy parameter blocks into working fields here.</summary>
    public virtual void OnAfterDeserialize() { }

    /// <summary>Called by the engine when the asset object is destroyed.</summary>
    public override void OnDestroy() => Dispose();

    public virtual void Dispose() => Ownership.Release(assetCopies, disposables);
}

/// <summary>A scene component that takes part in the framework's life cycle; nothing in the game derives from it.</summary>
public abstract class CorvelServiceComponent : AutoBehaviour, ICorvelComponent
{
    private ICorvelApplication? app;

    protected ICorvelApplication application => app ??= Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);

    public virtual void OnCreate() { }
    public virtual void OnPrepare() { }
    public virtual void OnReady() { }
    public virtual void OnStart() { }
    public virtual void OnStop() { }
    void ICorvelComponent.OnDestroy() { }

    public T GetApplication<T>() => (T)application;
}

internal static class Ownership
{
    public static void Release(OrderedSet<AutoAsset> assetCopies, OrderedSet<IDisposable> disposables)
    {
        // Snapshots: a copy's own disposal must not disturb the walk. Nothing is caught.
        // Destroying a copy makes the engine call its OnDestroy, which releases what the copy owns.
        foreach (var copy in assetCopies.ToArray()) EngineObject.DestroyImmediate(copy);
        assetCopies.Clear();
        foreach (var item in disposables.ToArray()) item.Dispose();
        disposables.Clear();
    }
}

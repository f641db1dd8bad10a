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

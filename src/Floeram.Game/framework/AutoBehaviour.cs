using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>
/// Scene component base that owns what it creates through <c>New</c>: events, routines, working
/// copies of config assets. All of it is released when the component is destroyed. It owns its
/// subscriptions to other objects' events too: those made into <see cref="untilDisable"/> are left when
/// it is next disabled, those made into <see cref="untilDestroy"/> when it is destroyed or disposed (a
/// subclass that overrides <c>OnDisable</c> or <c>OnDestroy</c> calls the base).
/// </summary>
public abstract class AutoBehaviour : Behaviour, IDisposable
{
    protected readonly OrderedSet<AutoAsset> assetCopies = new();
    protected readonly OrderedSet<IDisposable> disposables = new();
    private Subscriptions? ownedUntilDisable;
    private Subscriptions? ownedUntilDestroy;

    protected Subscriptions untilDisable => ownedUntilDisable ??= new();
    protected Subscriptions untilDestroy => ownedUntilDestroy ??= new();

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

    protected override void OnDisable() => ownedUntilDisable?.Release();

    protected override void OnDestroy() => Dispose();

    public virtual void Dispose()
    {
        ownedUntilDestroy?.Release();
        Ownership.Release(assetCopies, disposables);
    }
}

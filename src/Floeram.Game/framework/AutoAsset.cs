using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace CorvelFramework;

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

/*
 * Looks up the application during preparation and exposes the layer's callers by type.
 */
namespace CorvelFramework.Client;

/// <summary>A client: a layer of callers of the base type T.</summary>
public abstract class CorvelClient<T> : CorvelComponentLayer<T>, ICorvelClient where T : ICorvelCaller
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
    }

    /// <summary>
    /// The cast goes through object because TCaller has no constraint tying it to T, so a mismatch
    /// shows only at run time.
    /// </summary>
    public virtual TCaller GetCaller<TCaller>() => (TCaller)(object)this[typeof(TCaller)]!;
    public virtual List<TCaller> GetCallers<TCaller>() => GetComponents<TCaller>();
    public TApp GetApplication<TApp>() => (TApp)application!;
}

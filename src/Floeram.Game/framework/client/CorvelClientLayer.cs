/*
 * Holds the clients and finds them by type; callers come here during their own preparation to get
 * the client they belong to.
 */
namespace CorvelFramework.Client;

public class CorvelClientLayer : CorvelComponentLayer<ICorvelClient>, ICorvelClientLayer
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
    }

    public virtual T GetClient<T>() => (T)this[typeof(T)];
    public virtual List<T> GetClients<T>() => GetComponents<T>();
    public T GetApplication<T>() => (T)application!;
}

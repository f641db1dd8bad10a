/*
 * Creates the client's network manager on creation and hands it out cast to the requested type.
 */
namespace CorvelFramework.Client;

public abstract class CorvelBaseClient<T> : CorvelClient<T>, ICorvelBaseClient where T : ICorvelCaller
{
    protected ICorvelNetworkManager? networkManager;

    public override void OnCreate()
    {
        base.OnCreate();
        networkManager = LoadNetworkManager();
        // Runs the subclass hook last, so it can already use networkManager.
        OnCreate(this);
    }

    public virtual TNetworkManager GetNetworkManager<TNetworkManager>() => (TNetworkManager)networkManager!;

    protected abstract ICorvelNetworkManager LoadNetworkManager();

    protected virtual void OnCreate(CorvelBaseClient<T> self) { }
}

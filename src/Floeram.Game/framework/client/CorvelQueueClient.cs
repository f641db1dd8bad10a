/*
 * Narrows the base client to a queueing network manager and registers the subclass's listeners
 * with it during preparation.
 */
namespace CorvelFramework.Client;

public abstract class CorvelQueueClient<T> : CorvelBaseClient<T> where T : ICorvelCaller
{
    protected override ICorvelNetworkManager LoadNetworkManager() => LoadQueueNetworkManager();

    protected abstract ICorvelQueueNetworkManager LoadQueueNetworkManager();

    protected virtual IEnumerable<ICorvelOnResponseRequestTaskListener> GetOnResponseRequestTaskListeners() => [];

    protected virtual IEnumerable<ICorvelOnResetNetworkManagerListener> GetOnResetNetworkManagerListeners() => [];

    public override void OnPrepare()
    {
        base.OnPrepare();
        // The manager must already exist, so OnCreate has to run first. The cast to the observer
        // interface happens per listener, so a manager without it fails only when listeners are
        // supplied.
        foreach (var listener in GetOnResponseRequestTaskListeners())
            GetNetworkManager<ICorvelResponseObserverNetworkManager>().AddOnResponseListener(listener);
        foreach (var listener in GetOnResetNetworkManagerListeners())
            GetNetworkManager<ICorvelResetObserverNetworkManager>().AddOnResetManaListener(listener);
    }
}

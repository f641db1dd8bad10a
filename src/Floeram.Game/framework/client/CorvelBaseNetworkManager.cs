/*
 * Adds listeners to the plain send cycle. When a request completes, the inherited send coroutine
 * reaches the after-request step here, which yields to the response listeners in turn and then to
 * a subclass hook. A reset notifies its own listeners synchronously.
 */
using System.Collections;

namespace CorvelFramework.Client;

public abstract class CorvelBaseNetworkManager : CorvelNetworkManager, ICorvelResponseObserverNetworkManager, ICorvelResetObserverNetworkManager
{
    protected readonly OrderedSet<ICorvelOnResponseRequestTaskListener> onResponseListeners = new();
    protected readonly OrderedSet<ICorvelOnResetNetworkManagerListener> onResetListeners = new();

    public void AddOnResponseListener(ICorvelOnResponseRequestTaskListener listener) => onResponseListeners.Add(listener);
    public void RemoveOnResponseListener(ICorvelOnResponseRequestTaskListener listener) => onResponseListeners.Remove(listener);
    public void AddOnResetManaListener(ICorvelOnResetNetworkManagerListener listener) => onResetListeners.Add(listener);
    public void RemoveOnResetListener(ICorvelOnResetNetworkManagerListener listener) => onResetListeners.Remove(listener);

    protected override IEnumerator OnAfterRequestTask(CorvelRequestTask requestTask)
    {
        // Iterates over a copy, because a listener may add or remove listeners during the pass,
        // which can span many frames.
        foreach (var listener in onResponseListeners.ToList())
            yield return listener.OnResponse(this, requestTask);
        yield return OnAfterRequestTask(this, requestTask);
    }

    /// <summary>
    /// A separate overload, so that a subclass can add work without replacing the listener pass.
    /// </summary>
    protected virtual IEnumerator OnAfterRequestTask(CorvelBaseNetworkManager self, CorvelRequestTask requestTask) { yield break; }

    public override void Reset()
    {
        foreach (var listener in onResetListeners.ToList()) listener.OnReset(this);
    }
}

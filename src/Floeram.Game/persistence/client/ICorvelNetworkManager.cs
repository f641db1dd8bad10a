/*
 * Contracts for running request tasks as coroutines: the base manager sends a task and can be
 * reset, and the extensions add queueing, response listeners and reset listeners. Listeners are
 * handed the manager concerned, so one listener can serve several.
 */
using System.Collections;

namespace CorvelFramework.Client;

public interface ICorvelNetworkManager
{
    IEnumerator SendRequestTask(CorvelRequestTask requestTask);
    void Reset();
}

public interface ICorvelQueueNetworkManager : ICorvelNetworkManager
{
    IEnumerator EnqueueRequestTask(CorvelRequestTask requestTask);
}

public interface ICorvelResponseObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
    void RemoveOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
}

public interface ICorvelResetObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResetManaListener(ICorvelOnResetNetworkManagerListener listener);
    void RemoveOnResetListener(ICorvelOnResetNetworkManagerListener listener);
}

public interface ICorvelOnResponseRequestTaskListener
{
    /// <summary>
    /// Written as an iterator, an implementation does nothing until the returned enumerator is
    /// stepped, unlike OnReset, which is a plain call.
    /// </summary>
    IEnumerator OnResponse(ICorvelNetworkManager networkManager, CorvelRequestTask request);
}

public interface ICorvelOnResetNetworkManagerListener
{
    void OnReset(ICorvelNetworkManager networkManager);
}

/*
 * Lets listeners register for, and withdraw from, notice of each completed request.
 */
namespace CorvelFramework.Client;

public interface ICorvelResponseObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
    void RemoveOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
}

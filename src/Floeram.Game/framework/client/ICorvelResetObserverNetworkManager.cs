/*
 * Lets listeners register for, and withdraw from, a network manager's reset notices.
 */
namespace CorvelFramework.Client;

public interface ICorvelResetObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResetManaListener(ICorvelOnResetNetworkManagerListener listener);
    void RemoveOnResetListener(ICorvelOnResetNetworkManagerListener listener);
}

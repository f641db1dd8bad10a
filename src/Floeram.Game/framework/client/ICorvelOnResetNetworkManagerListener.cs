/*
 * Is told, synchronously, that a network manager has been reset.
 */
namespace CorvelFramework.Client;

public interface ICorvelOnResetNetworkManagerListener
{
    void OnReset(ICorvelNetworkManager networkManager);
}

/*
 * Lets callers reach their client's network manager as the type they need.
 */
namespace CorvelFramework.Client;

public interface ICorvelBaseClient : ICorvelClient
{
    T GetNetworkManager<T>();
}

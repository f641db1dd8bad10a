/*
 * Sends a request as a coroutine the caller waits on.
 */
using System.Collections;

namespace CorvelFramework.Client;

public interface ICorvelNetworkManager
{
    IEnumerator SendRequestTask(CorvelRequestTask requestTask);
    void Reset();
}

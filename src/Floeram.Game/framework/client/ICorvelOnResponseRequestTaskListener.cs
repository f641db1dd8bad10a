/*
 * Handles a completed request in a coroutine the manager waits for.
 */
using System.Collections;

namespace CorvelFramework.Client;

public interface ICorvelOnResponseRequestTaskListener
{
    IEnumerator OnResponse(ICorvelNetworkManager networkManager, CorvelRequestTask request);
}

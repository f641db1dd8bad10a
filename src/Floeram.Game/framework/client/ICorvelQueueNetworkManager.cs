/*
 * Adds sending in turn: the coroutine also covers the wait.
 */
using System.Collections;

namespace CorvelFramework.Client;

public interface ICorvelQueueNetworkManager : ICorvelNetworkManager
{
    IEnumerator EnqueueRequestTask(CorvelRequestTask requestTask);
}

/*
 * Gives callers a coroutine that sends a request through their client's network manager.
 */
using System.Collections;

namespace CorvelFramework.Client;

public abstract class CorvelBaseCaller : CorvelCaller<ICorvelBaseClient>
{
    protected ICorvelNetworkManager? networkManager;

    public override void OnPrepare()
    {
        // The base call finds parentClient, which the next line needs, so it must come first.
        base.OnPrepare();
        networkManager = parentClient.GetNetworkManager<ICorvelNetworkManager>();
    }

    /// <summary>Sends at once, bypassing the queue.</summary>
    public IEnumerator SendRequest(IWebRequest webRequest)
    {
        yield return networkManager!.SendRequestTask(new CorvelRequestTask(webRequest));
    }
}

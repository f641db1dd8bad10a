using System.Collections;

namespace CorvelFramework.Client;

public abstract class CorvelQueueCaller : CorvelBaseCaller
{
    protected ICorvelQueueNetworkManager? queueNetworkManager;

    public override void OnPrepare()
    {
        base.OnPrepare();
        queueNetworkManager = parentClient.GetNetworkManager<ICorvelQueueNetworkManager>();
    }

    /// <summary>Ends when the request has completed, or when it was cancelled before being sent.</summary>
    public IEnumerator EnqueueRequest(IWebRequest webRequest)
    {
        yield return queueNetworkManager!.EnqueueRequestTask(new CorvelRequestTask(webRequest));
    }
}

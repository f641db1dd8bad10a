using System.Collections;

namespace CorvelFramework.Client;

public abstract class CorvelNetworkManager : CorvelComponent, ICorvelNetworkManager
{
    /// <summary>Sends the request and waits, a frame at a time, until the platform reports it complete.</summary>
    public virtual IEnumerator SendRequestTask(CorvelRequestTask requestTask)
    {
        yield return OnBeforeRequestTask(requestTask);
        requestTask.webRequest.Send();
        while (!requestTask.webRequest.isDone) yield return null;
        yield return OnAfterRequestTask(requestTask);
    }

    protected virtual IEnumerator OnBeforeRequestTask(CorvelRequestTask requestTask) { yield break; }

    protected virtual IEnumerator OnAfterRequestTask(CorvelRequestTask requestTask) { yield break; }

    public virtual void Reset() { }
}

using System.Collections;

namespace CorvelFramework.Client;

/// <summary>Sends one request at a time, in the order they were enqueued.</summary>
public abstract class CorvelQueueNetworkManager : CorvelBaseNetworkManager, ICorvelQueueNetworkManager
{
    protected readonly Queue<CorvelRequestTask> requestTaskQueue = new();
    protected CorvelRequestTask? currentRequestTask;

    public IEnumerator EnqueueRequestTask(CorvelRequestTask requestTask)
    {
        if (currentRequestTask != null)
        {
            requestTaskQueue.Enqueue(requestTask);
            while (requestTask.state == CorvelRequestState.PENDING) yield return null;
            if (requestTask.state != CorvelRequestState.PROCESSING) yield break; // cancelled while waiting
        }
        currentRequestTask = requestTask;
        yield return SendRequestTask(requestTask);
        requestTask.state = CorvelRequestState.FINISHED;
        // A request cancelled by a reset may finish after a newer one took over: it must not wake or clear anything.
        if (currentRequestTask != requestTask) yield break;
        if (requestTaskQueue.Count > 0) requestTaskQueue.Dequeue().state = CorvelRequestState.PROCESSING;
        else currentRequestTask = null;
    }

    public override void Reset()
    {
        base.Reset();
        CancelRequests();
    }

    void CancelRequests()
    {
        if (currentRequestTask == null) return;
        currentRequestTask.state = CorvelRequestState.CANCELED;
        while (requestTaskQueue.Count > 0) requestTaskQueue.Dequeue().state = CorvelRequestState.CANCELED;
        currentRequestTask = null;
    }
}

/*
 * Runs web requests as coroutines that an outside driver steps. SendRequestTask calls a before
 * hook, sends, waits for completion and calls an after hook, which the base manager uses to run
 * its response listeners. The queue manager wraps that path: a request that finds another in
 * progress polls its own state until the finishing one marks it PROCESSING or a reset marks it
 * CANCELED. The waiting coroutines share currentRequestTask and the queue without a lock, so they
 * must be stepped on one thread.
 */
using System.Collections;
using Floeram.Engine.Storage;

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

public abstract class CorvelBaseNetworkManager : CorvelNetworkManager, ICorvelResponseObserverNetworkManager, ICorvelResetObserverNetworkManager
{
    protected readonly OrderedSet<ICorvelOnResponseRequestTaskListener> onResponseListeners = new();
    protected readonly OrderedSet<ICorvelOnResetNetworkManagerListener> onResetListeners = new();

    public void AddOnResponseListener(ICorvelOnResponseRequestTaskListener listener) => onResponseListeners.Add(listener);
    public void RemoveOnResponseListener(ICorvelOnResponseRequestTaskListener listener) => onResponseListeners.Remove(listener);
    public void AddOnResetManaListener(ICorvelOnResetNetworkManagerListener listener) => onResetListeners.Add(listener);
    public void RemoveOnResetListener(ICorvelOnResetNetworkManagerListener listener) => onResetListeners.Remove(listener);

    protected override IEnumerator OnAfterRequestTask(CorvelRequestTask requestTask)
    {
        // Works on a copy because a listener may span many frames, and adding or removing
        // listeners meanwhile would break a live enumeration. Each response is yielded in turn,
        // before the next listener starts.
        foreach (var listener in onResponseListeners.ToList())
            yield return listener.OnResponse(this, requestTask);
        yield return OnAfterRequestTask(this, requestTask);
    }

    protected virtual IEnumerator OnAfterRequestTask(CorvelBaseNetworkManager self, CorvelRequestTask requestTask) { yield break; }

    public override void Reset()
    {
        foreach (var listener in onResetListeners.ToList()) listener.OnReset(this);
    }
}

/// <summary>Sends one request at a time, in the order they were enqueued.</summary>
public abstract class CorvelQueueNetworkManager : CorvelBaseNetworkManager, ICorvelQueueNetworkManager
{
    protected readonly Queue<CorvelRequestTask> requestTaskQueue = new();
    /// <summary>
    /// Non-null means the queue is busy, and new requests must wait; null means the next one is
    /// sent directly.
    /// </summary>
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
        // Hands the turn over without clearing currentRequestTask, so a request arriving before
        // the woken coroutine resumes still sees a busy queue and lines up. With A in flight and B
        // and C waiting, A's end wakes B alone; C stays PENDING until B ends.
        if (requestTaskQueue.Count > 0) requestTaskQueue.Dequeue().state = CorvelRequestState.PROCESSING;
        else currentRequestTask = null;
    }

    public override void Reset()
    {
        // Reset listeners run first, while the current request and the queue are still in place.
        base.Reset();
        CancelRequests();
    }

    void CancelRequests()
    {
        // Nothing can be waiting here: this class enqueues only while a request is current, and
        // clears the field only once the queue is empty.
        if (currentRequestTask == null) return;
        // Marks the request in flight but does not abort it, so its SendRequestTask still runs on
        // to the response listeners.
        currentRequestTask.state = CorvelRequestState.CANCELED;
        while (requestTaskQueue.Count > 0) requestTaskQueue.Dequeue().state = CorvelRequestState.CANCELED;
        currentRequestTask = null;
    }
}

public static class CorvelRequestTaskExtensions
{
    public static string? GetBodyString(this CorvelRequestTask task) => task.webRequest.bodyText;

    public static long GetResponseCode(this CorvelRequestTask task) => task.webRequest.responseCode;

    /// <summary>
    /// True exactly when result is non-null. A missing body is parsed as empty text, and the three
    /// exception types caught below become false; others reach the caller.
    /// </summary>
    public static bool DeserializeBody<T>(this CorvelRequestTask task, out T? result) where T : class
    {
        result = null;
        try
        {
            result = JsonRecords.FromJson<T>(task.GetBodyString() ?? "");
            return result != null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    public static void SetPending(this CorvelRequestTask task) => task.state = CorvelRequestState.PENDING;
    public static bool IsPending(this CorvelRequestTask task) => task.state == CorvelRequestState.PENDING;
    public static void SetProcessing(this CorvelRequestTask task) => task.state = CorvelRequestState.PROCESSING;
    public static bool IsProcessing(this CorvelRequestTask task) => task.state == CorvelRequestState.PROCESSING;
    public static void SetCanceled(this CorvelRequestTask task) => task.state = CorvelRequestState.CANCELED;
    public static bool IsCanceled(this CorvelRequestTask task) => task.state == CorvelRequestState.CANCELED;
    public static void SetFinished(this CorvelRequestTask task) => task.state = CorvelRequestState.FINISHED;
    public static bool IsFinished(this CorvelRequestTask task) => task.state == CorvelRequestState.FINISHED;
}

namespace CorvelFramework;

/// <summary>
/// Ordered listener list; changes asked for while a notification runs are applied when the
/// outermost notification ends, so the list never changes under a running pass. A listener that
/// throws is logged and the others still run.
/// </summary>
public abstract class AbstractAutoEvent<A> : IAutoEvent<A>, IAutoEventName where A : Delegate
{
    // Depth rather than a flag: a nested Invoke must not end the outer pass's deferral.
    private int processingDepth;
    protected readonly List<A> listeners = new();
    protected readonly Queue<Action> actionQueue = new();

    public bool isProcessing => processingDepth > 0;
    public int listenerCount => listeners.Count;

    /// <summary>How a failing listener's log names this event; its owner names it after the field.</summary>
    public string name { get; set; } = "";

    protected void ReportFailure(Exception exception) =>
        ListenerFailure.Report(name.Length > 0 ? name : GetType().Name.Split('`')[0], exception);

    public virtual void AddListener(A listener)
    {
        if (listener == null) return;
        Try(() => listeners.Add(listener));
    }

    public virtual void RemoveListener(A listener)
    {
        if (listener == null) return;
        Try(() => listeners.Remove(listener));
    }

    public virtual void RemoveAllListeners() => Try(listeners.Clear);

    public virtual void Dispose() => RemoveAllListeners();

    // The concrete events loop over the listeners themselves between these two calls, so a
    // notification allocates nothing (the event is raised every frame and every physics step).
    protected void BeginPass() => processingDepth++;

    // Called from a finally block: runs also when a listener throws, so the event never stays
    // stuck deferring.
    protected void EndPass()
    {
        processingDepth--;
        if (processingDepth == 0)
            while (actionQueue.Count > 0)
                actionQueue.Dequeue()();
    }

    protected void Try(Action change)
    {
        if (isProcessing) actionQueue.Enqueue(change);
        else change();
    }
}

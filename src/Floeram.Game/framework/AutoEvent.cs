namespace CorvelFramework;

public interface IAutoEvent<A> : IDisposable where A : Delegate
{
    void AddListener(A listener);
    void RemoveListener(A listener);
    void RemoveAllListeners();
}

/// <summary>
/// Ordered listener list; changes asked for while a notification runs are applied when the
/// outermost notification ends, so the list never changes under a running pass.
/// </summary>
public abstract class AbstractAutoEvent<A> : IAutoEvent<A> where A : Delegate
{
    // Depth rather than a flag: a nested Invoke must not end the outer pass's deferral.
    private int processingDepth;
    protected readonly List<A> listeners = new();
    protected readonly Queue<Action> actionQueue = new();

    public bool isProcessing => processingDepth > 0;
    public int listenerCount => listeners.Count;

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

    protected void Invoke(Action<A> notify)
    {
        processingDepth++;
        try
        {
            for (var i = 0; i < listeners.Count; i++)
                notify(listeners[i]);
        }
        finally
        {
            // Runs also when a listener throws, so the event never stays stuck deferring.
            processingDepth--;
            if (processingDepth == 0)
                while (actionQueue.Count > 0)
                    actionQueue.Dequeue()();
        }
    }

    protected void Try(Action change)
    {
        if (isProcessing) actionQueue.Enqueue(change);
        else change();
    }
}

public class AutoEvent : AbstractAutoEvent<Action>
{
    public virtual void Invoke() => Invoke(l => l());
}

public class AutoEvent<T> : AbstractAutoEvent<Action<T>>
{
    public virtual void Invoke(T value) => Invoke(l => l(value));
}

public class AutoEvent<T1, T2> : AbstractAutoEvent<Action<T1, T2>>
{
    public virtual void Invoke(T1 t1, T2 t2) => Invoke(l => l(t1, t2));
}

public class AutoEvent<T1, T2, T3> : AbstractAutoEvent<Action<T1, T2, T3>>
{
    public virtual void Invoke(T1 t1, T2 t2, T3 t3) => Invoke(l => l(t1, t2, t3));
}

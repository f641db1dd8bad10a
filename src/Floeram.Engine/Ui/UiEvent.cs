/*
 * Both event types keep their listeners in a ListenerArray and call them one by one, in array
 * order, between its BeginCall and EndCall.
 */
namespace Floeram.Engine.Ui;

/// <summary>A list of listeners safe to change while it runs (the change applies to the next call).</summary>
public sealed class UiEvent
{
    ListenerArray<Action> listeners = new();

    public void AddListener(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        listeners.Add(a);
    }

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public int listenerCount => listeners.count;

    public void Invoke()
    {
        // Array and count are taken once, so the loop's bound stays fixed when a listener adds or
        // removes others.
        var (items, count) = listeners.BeginCall();
        try
        {
            for (int i = 0; i < count; i++) items[i]();
        }
        finally
        {
            // Runs even when a listener throws, so every BeginCall gets its EndCall; the exception
            // still reaches the caller and the remaining listeners are skipped.
            listeners.EndCall(items);
        }
    }
}

/// <summary>A one-argument <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    ListenerArray<Action<T>> listeners = new();

    public void AddListener(Action<T> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        listeners.Add(a);
    }

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public int listenerCount => listeners.count;

    public void Invoke(T value)
    {
        var (items, count) = listeners.BeginCall();
        try
        {
            // When T is a class, all listeners share one object, so a later one sees what an
            // earlier one changed.
            for (int i = 0; i < count; i++) items[i](value);
        }
        finally
        {
            listeners.EndCall(items);
        }
    }
}

using Floeram.Engine.Ui;

namespace CorvelFramework;

/// <summary>
/// The subscriptions a component made to other objects' events, each left once when the owner's life
/// for them ends: the framework component's base releases its set at stop, the scene component's at
/// disable or destroy, and an owner with a shorter life of its own (a shown popup, a running stage)
/// releases a set it keeps at that end. Leaving takes the very event and listener that were joined,
/// in the order they were joined. Joining and leaving allocate nothing beyond the listener itself
/// once the set has grown to its size.
/// </summary>
public sealed class Subscriptions
{
    // The event (or the caller's remover), the listener, and a static remover that knows their types.
    private readonly record struct Entry(object target, Delegate listener, Action<object, Delegate> leave);

    private readonly List<Entry> entries = new();

    public int count => entries.Count;

    /// <summary>A plain event: <paramref name="add"/> and <paramref name="remove"/> are its two accessors.</summary>
    public void Listen<T>(Action<T> add, Action<T> remove, T listener) where T : Delegate
    {
        add(listener);
        entries.Add(new Entry(remove, listener, static (r, l) => ((Action<T>)r)((T)l)));
    }

    public void Listen<A>(IAutoEvent<A> autoEvent, A listener) where A : Delegate
    {
        autoEvent.AddListener(listener);
        entries.Add(new Entry(autoEvent, listener, static (e, l) => ((IAutoEvent<A>)e).RemoveListener((A)l)));
    }

    public void Listen(UiEvent uiEvent, Action listener)
    {
        uiEvent.AddListener(listener);
        entries.Add(new Entry(uiEvent, listener, static (e, l) => ((UiEvent)e).RemoveListener((Action)l)));
    }

    public void Listen<T>(UiEvent<T> uiEvent, Action<T> listener)
    {
        uiEvent.AddListener(listener);
        entries.Add(new Entry(uiEvent, listener, static (e, l) => ((UiEvent<T>)e).RemoveListener((Action<T>)l)));
    }

    /// <summary>Whether <paramref name="listener"/> is among the subscriptions still held.</summary>
    public bool Holds(Delegate listener)
    {
        foreach (var entry in entries)
            if (entry.listener.Equals(listener)) return true;
        return false;
    }

    /// <summary>Leaves, before the owner's end, the last subscription made with <paramref name="listener"/>.</summary>
    public void Drop(Delegate listener)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].listener.Equals(listener)) continue;
            var entry = entries[i];
            entries.RemoveAt(i);
            entry.leave(entry.target, entry.listener);
            return;
        }
    }

    /// <summary>
    /// Leaves every subscription, in the order they were made. A subscription made while this runs
    /// (by a listener that leaving set off) is left too. Nothing is caught.
    /// </summary>
    public void Release()
    {
        // Taken off before it is left, so a drop set off by leaving finds the list as it stands.
        while (entries.Count > 0)
        {
            var entry = entries[0];
            entries.RemoveAt(0);
            entry.leave(entry.target, entry.listener);
        }
    }
}

namespace Floeram.Engine.Ui;

/// <summary>A list of listeners safe to change while it runs (the change applies to the next call).</summary>
public sealed class UiEvent
{
    Action[] listeners = Array.Empty<Action>();

    public void AddListener(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var n = new Action[listeners.Length + 1];
        listeners.CopyTo(n, 0);
        n[^1] = a;
        listeners = n;
    }

    public void RemoveListener(Action a)
    {
        int i = Array.IndexOf(listeners, a);
        if (i < 0) return;
        var n = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, n, 0, i);
        Array.Copy(listeners, i + 1, n, i, listeners.Length - i - 1);
        listeners = n;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void Invoke()
    {
        foreach (var a in listeners) a();
    }
}

/// <summary>A one-argument <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var n = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(n, 0);
        n[^1] = a;
        listeners = n;
    }

    public void RemoveListener(Action<T> a)
    {
        int i = Array.IndexOf(listeners, a);
        if (i < 0) return;
        var n = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, n, 0, i);
        Array.Copy(listeners, i + 1, n, i, listeners.Length - i - 1);
        listeners = n;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var a in listeners) a(value);
    }
}

namespace CorvelFramework;

/// <summary>
/// The listeners of a plain event as a snapshot array, rebuilt on every change, so a notification
/// walks them without allocating and a change made during it applies to the next one.
/// </summary>
public sealed class ListenerSet<T> where T : Delegate
{
    private T? combined;

    public Delegate[] listeners { get; private set; } = Array.Empty<Delegate>();

    public void Add(T? listener)
    {
        combined = (T?)Delegate.Combine(combined, listener);
        listeners = combined?.GetInvocationList() ?? Array.Empty<Delegate>();
    }

    public void Remove(T? listener)
    {
        combined = (T?)Delegate.Remove(combined, listener);
        listeners = combined?.GetInvocationList() ?? Array.Empty<Delegate>();
    }
}

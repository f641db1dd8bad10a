namespace CorvelFramework;

/// <summary>
/// Raises a plain event the way a rule does once it has changed state: each listener in turn, and one
/// that throws is logged with the event's name (the raiser's type, then the event) while the others still
/// run, so no listener can cut the rule short. Walks the listeners without allocating; the name is
/// built only for a failure. A static event names its declaring type as the owner (<c>typeof(X)</c>).
/// </summary>
public static class GuardedEvents
{
    public static void Raise(Action? handler, object owner, string eventName)
    {
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(); }
            catch (Exception e) { Report(owner, eventName, e); }
        }
    }

    public static void Raise<T>(Action<T>? handler, object owner, string eventName, T arg)
    {
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg); }
            catch (Exception e) { Report(owner, eventName, e); }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handler, object owner, string eventName, T1 arg1, T2 arg2)
    {
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg1, arg2); }
            catch (Exception e) { Report(owner, eventName, e); }
        }
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handler, object owner, string eventName, T1 arg1, T2 arg2, T3 arg3)
    {
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg1, arg2, arg3); }
            catch (Exception e) { Report(owner, eventName, e); }
        }
    }

    /// <summary>An event of its own delegate type: <paramref name="invoke"/> (a static lambda) calls one listener with the arguments.</summary>
    public static void Raise<TDelegate, TArgs>(TDelegate? handler, object owner, string eventName, TArgs args,
        Action<TDelegate, TArgs> invoke) where TDelegate : Delegate
    {
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { invoke(listener, args); }
            catch (Exception e) { Report(owner, eventName, e); }
        }
    }

    private static void Report(object owner, string eventName, Exception e) =>
        ListenerFailure.Report((owner as Type ?? owner.GetType()).Name + "." + eventName, e);
}

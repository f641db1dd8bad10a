/*
 * Calls an event's listeners in list order, passing zero to three arguments. Each variant runs the
 * same sequence: BeginPass, one indexed loop over the inherited listeners, then EndPass in a
 * finally block. A listener's exception is caught inside the loop and handed to ReportFailure, so
 * it does not reach the caller directly. A change to this sequence has to be made in all four
 * variants.
 */
namespace CorvelFramework;

public class AutoEvent : AbstractAutoEvent<Action>
{
    public virtual void Invoke()
    {
        // Outside the try, so EndPass runs only for a pass whose BeginPass returned.
        BeginPass();
        try
        {
            // Count is read again before each step, so the loop follows the list's present length
            // if a listener changes it.
            for (var i = 0; i < listeners.Count; i++)
            {
                try { listeners[i](); }
                catch (Exception e) { ReportFailure(e); }
            }
        }
        finally { EndPass(); }
    }
}

public class AutoEvent<T> : AbstractAutoEvent<Action<T>>
{
    public virtual void Invoke(T value)
    {
        BeginPass();
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                try { listeners[i](value); }
                catch (Exception e) { ReportFailure(e); }
            }
        }
        finally { EndPass(); }
    }
}

public class AutoEvent<T1, T2> : AbstractAutoEvent<Action<T1, T2>>
{
    public virtual void Invoke(T1 t1, T2 t2)
    {
        BeginPass();
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                try { listeners[i](t1, t2); }
                catch (Exception e) { ReportFailure(e); }
            }
        }
        finally { EndPass(); }
    }
}

public class AutoEvent<T1, T2, T3> : AbstractAutoEvent<Action<T1, T2, T3>>
{
    public virtual void Invoke(T1 t1, T2 t2, T3 t3)
    {
        BeginPass();
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                try { listeners[i](t1, t2, t3); }
                catch (Exception e) { ReportFailure(e); }
            }
        }
        finally { EndPass(); }
    }
}

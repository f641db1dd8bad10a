namespace CorvelFramework;

public class AutoEvent : AbstractAutoEvent<Action>
{
    public virtual void Invoke()
    {
        BeginPass();
        try { for (var i = 0; i < listeners.Count; i++) listeners[i](); }
        finally { EndPass(); }
    }
}

public class AutoEvent<T> : AbstractAutoEvent<Action<T>>
{
    public virtual void Invoke(T value)
    {
        BeginPass();
        try { for (var i = 0; i < listeners.Count; i++) listeners[i](value); }
        finally { EndPass(); }
    }
}

public class AutoEvent<T1, T2> : AbstractAutoEvent<Action<T1, T2>>
{
    public virtual void Invoke(T1 t1, T2 t2)
    {
        BeginPass();
        try { for (var i = 0; i < listeners.Count; i++) listeners[i](t1, t2); }
        finally { EndPass(); }
    }
}

public class AutoEvent<T1, T2, T3> : AbstractAutoEvent<Action<T1, T2, T3>>
{
    public virtual void Invoke(T1 t1, T2 t2, T3 t3)
    {
        BeginPass();
        try { for (var i = 0; i < listeners.Count; i++) listeners[i](t1, t2, t3); }
        finally { EndPass(); }
    }
}

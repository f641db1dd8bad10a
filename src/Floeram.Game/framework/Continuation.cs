using System.Collections;
using Floeram.Engine.Timing;

namespace CorvelFramework;

/// <summary>
/// Lets a callback, possibly on another thread, resume a waiting routine. The flag is the only
/// shared state: set with release ordering, read with acquire ordering.
/// </summary>
public sealed class Continuation
{
    private int finished;

    public bool isFinished => Volatile.Read(ref finished) == 1;

    public void Continue()
    {
        if (Interlocked.CompareExchange(ref finished, 1, 0) != 0)
            throw new InvalidOperationException($"Continuation {GetHashCode()} has already resumed!");
    }

    public static IEnumerator Suspend(Action<Continuation>? action)
    {
        if (action == null) throw new ArgumentNullException(null, "Action is null!");
        var continuation = new Continuation();
        action(continuation);
        while (!continuation.isFinished) yield return null;
    }
}

public sealed class Continuation<T>
{
    private int claimed;
    private int finished;
    private T value = default!;

    public bool isFinished => Volatile.Read(ref finished) == 1;

    /// <summary>Valid once <see cref="isFinished"/> has been seen set.</summary>
    public T result => value;

    public void Continue(T result)
    {
        if (Interlocked.CompareExchange(ref claimed, 1, 0) != 0)
            throw new InvalidOperationException($"Continuation {GetHashCode()} has already resumed!");
        value = result;
        // Release: whoever reads the flag set also reads the result.
        Volatile.Write(ref finished, 1);
    }

    /// <summary>
    /// Waits at most <paramref name="breakTime"/> real seconds. A result that arrives in the frame
    /// in which the limit is reached still counts.
    /// </summary>
    public static IEnumerator Suspend(Reference<T> result, Action<Continuation<T>>? action, int breakTime)
    {
        if (action == null) throw new ArgumentNullException(null, "Action is null!");
        var continuation = new Continuation<T>();
        action(continuation);
        var timer = 0f;
        while (true)
        {
            if (continuation.isFinished)
            {
                result.value = continuation.result;
                yield break;
            }
            yield return null;
            timer += Time.unscaledDeltaTime;
            if (timer >= breakTime && !continuation.isFinished) yield break;
        }
    }
}

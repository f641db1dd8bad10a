using System.Collections;

namespace CorvelFramework;

/// <summary>
/// Steps a routine tree itself so that an exception from any nested step reaches its owner: the
/// engine only logs a failed routine and drops it, so cleanup after the failing step would never
/// run. Nested routines still run at once and the parent continues in the same step; every other
/// yield is handed to the engine.
/// </summary>
public static class RoutineGuard
{
    /// <summary>Hands a failure to <paramref name="onError"/> and ends the routine there.</summary>
    public static IEnumerator Run(IEnumerator root, Action<Exception> onError) => Step(root, onError, rethrow: false);

    /// <summary>Lets the owner repair its state with <paramref name="onFailure"/>, then lets the error go on.</summary>
    public static IEnumerator RunRethrowing(IEnumerator root, Action onFailure) => Step(root, _ => onFailure(), rethrow: true);

    private static IEnumerator Step(IEnumerator root, Action<Exception> onError, bool rethrow)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                onError(e);
                if (rethrow) throw;
                yield break;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            yield return top.Current;
        }
    }
}

using System.Collections;

namespace Floerams.UI;

/// <summary>
/// Steps a routine tree itself so that an exception from any nested step reaches a handler instead
/// of silently ending the routine. Nested routines still run at once and the parent continues in the
/// same step; every other yield is handed to the engine.
/// </summary>
public static class RoutineGuard
{
    public static IEnumerator Run(IEnumerator root, Action<Exception> onError)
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

using System.Collections;

namespace Floerams.Economy.Progression;

/// <summary>
/// Runs a routine, nested routines included, as the engine would, but lets its owner repair its own
/// state when a step throws: the engine only logs and drops a failed routine, so a caller's cleanup
/// after the failing step would never run.
/// </summary>
internal static class GuardedRoutine
{
    public static IEnumerator Run(IEnumerator body, Action onFailure)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(body);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                onFailure();
                throw;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            // A nested routine runs at once; its parent goes on in the same step when it ends.
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            yield return top.Current;
        }
    }
}

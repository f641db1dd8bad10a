using System.Collections;

namespace CorvelFramework;

/// <summary>
/// A routine body made once and run again and again, so a run allocates nothing (an iterator method
/// makes a new object each call): each step of the run calls <c>step</c> with the step's number, 0 first,
/// and yields what it returns, until it returns <see cref="End"/>. <see cref="Restart"/> begins a run.
/// </summary>
public sealed class RoutineSteps(Func<int, object?> step) : IEnumerator
{
    /// <summary>What a step returns to end the body.</summary>
    public static readonly object End = new();

    private int next;

    public object? Current { get; private set; }

    public RoutineSteps Restart()
    {
        (next, Current) = (0, null);
        return this;
    }

    public bool MoveNext()
    {
        var yielded = step(next++);
        if (ReferenceEquals(yielded, End))
        {
            Current = null;
            return false;
        }
        Current = yielded;
        return true;
    }

    public void Reset() => Restart();
}

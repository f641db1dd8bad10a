/*
 * Adds ways to start a Routine that differ in what they do about a run in progress: Run and Join
 * let it throw, the Try forms skip, the Force forms cancel it first. The Join forms are iterators,
 * so nothing starts until they are stepped, and they then wait frame by frame.
 */
using System.Collections;

namespace CorvelFramework;

public static class RoutineExtensions
{
    public static void Run(this Routine routine, Func<IEnumerator?> function) => routine.Run(function());

    public static void TryRun(this Routine routine, IEnumerator? body)
    {
        if (!routine.IsRunning()) routine.Run(body);
    }

    /// <summary>
    /// The function is called before the running check, so its body is made even when the run is
    /// skipped.
    /// </summary>
    public static void TryRun(this Routine routine, Func<IEnumerator?> function) => routine.TryRun(function());

    public static void ForceRun(this Routine routine, IEnumerator? body)
    {
        routine.Cancel();
        routine.Run(body);
    }

    /// <summary>
    /// A null function gives a null body, which still runs: it yields once, then finishes.
    /// </summary>
    public static void ForceRun(this Routine routine, Func<IEnumerator?>? function) => routine.ForceRun(function?.Invoke());

    public static IEnumerator Join(this Routine routine, IEnumerator? body)
    {
        // The wait below ends on cancellation as well as on finishing.
        routine.Run(body);
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator Join(this Routine routine, Func<IEnumerator?> function)
    {
        routine.Run(function());
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator TryJoin(this Routine routine, IEnumerator? body)
    {
        if (routine.IsRunning()) yield break;
        yield return routine.Join(body);
    }

    public static IEnumerator TryJoin(this Routine routine, Func<IEnumerator?> function)
    {
        var body = function();
        if (routine.IsRunning()) yield break;
        yield return routine.Join(body);
    }

    public static IEnumerator ForceJoin(this Routine routine, IEnumerator? body)
    {
        routine.ForceRun(body);
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator ForceJoin(this Routine routine, Func<IEnumerator?>? function)
    {
        routine.ForceRun(function);
        while (routine.IsRunning()) yield return null;
    }
}

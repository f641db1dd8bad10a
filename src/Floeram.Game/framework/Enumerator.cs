/*
 * Repeats a routine endlessly or n times, calling the function anew for each round because a
 * finished enumerator cannot be run again.
 */
using System.Collections;

namespace CorvelFramework;

/// <summary>Routine generators.</summary>
public static class Enumerator
{
    public static IEnumerator Always(Func<IEnumerator> function)
    {
        while (true) yield return function();
    }

    public static IEnumerator Times(int n, Func<IEnumerator> function)
    {
        // Zero or a negative n ends the routine at once.
        for (var i = 0; i < n; i++) yield return function();
    }
}

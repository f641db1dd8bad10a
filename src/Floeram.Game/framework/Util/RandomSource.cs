namespace CorvelFramework.Util;

internal static class RandomSource
{
    // A fresh generator per call, seeded from the millisecond tick: calls in one millisecond draw alike.
    public static Random New() => new(Environment.TickCount);
}

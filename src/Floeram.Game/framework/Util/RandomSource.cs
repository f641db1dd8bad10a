namespace CorvelFramework.Util;

/// <summary>
/// The game's one random source. Every draw the game leaves to chance comes from here or from a
/// source handed down from it; tests put a seeded source in place and restore the default after.
/// </summary>
public static class RandomSource
{
    private static IRandomSource current = new TickRandomSource();

    public static IRandomSource source
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => current = new TickRandomSource();

    /// <summary>A generator for the draws of one operation.</summary>
    public static Random New() => current.NewGenerator();
}

/// <summary>
/// The default source: a fresh generator for every draw and every operation, seeded with the
/// millisecond tick, so draws within one millisecond come out alike.
/// </summary>
public sealed class TickRandomSource : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive > maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(minInclusive), $"Range [{minInclusive}, {maxExclusive}) is empty");
        return SeededDraw.Next(Environment.TickCount, minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)SeededDraw.NextDouble(Environment.TickCount) * (maxInclusive - minInclusive);

    public Random NewGenerator() => new(Environment.TickCount);
}

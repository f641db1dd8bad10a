namespace CorvelFramework.Util;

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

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
        return NewGenerator().Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)NewGenerator().NextDouble() * (maxInclusive - minInclusive);

    public Random NewGenerator() => new(Environment.TickCount);
}

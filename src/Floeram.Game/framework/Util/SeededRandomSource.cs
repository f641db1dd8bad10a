/*
 * Draws ints, floats and child-generator seeds from one shared generator, so the order of calls
 * decides each result.
 */
namespace CorvelFramework.Util;

/// <summary>A source that draws the same sequence for the same seed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random random;

    public SeededRandomSource(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive > maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(minInclusive), $"Range [{minInclusive}, {maxExclusive}) is empty");
        // Equal bounds return without a draw, so such a call does not advance the sequence.
        return minInclusive == maxExclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>
    /// Takes one draw as the child's seed, which shifts later results here.
    /// </summary>
    public Random NewGenerator() => new(random.Next());
}

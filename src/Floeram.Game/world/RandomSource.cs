namespace Floerams.World;

/// <summary>Uniform integer draws in [minInclusive, maxExclusive); injectable so roads can be replayed.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);
}

/// <summary>A component that draws from its own random source; the location seeds the ones left unset.</summary>
public interface IRandomOwner
{
    IRandomSource? random { get; set; }
}

public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random random;

    public SeededRandomSource(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive > maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(minInclusive), $"Range [{minInclusive}, {maxExclusive}) is empty");
        return minInclusive == maxExclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);
}

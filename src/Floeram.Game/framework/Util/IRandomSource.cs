namespace CorvelFramework.Util;

/// <summary>Uniform draws; injectable so that roads can be replayed and tests can fix what chance picks.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A generator for the draws of one operation (a shuffle, a pick of several).</summary>
    Random NewGenerator() => new(Range(int.MinValue, int.MaxValue));
}

using CorvelFramework.Util;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>A random source whose every draw is the first candidate, so what the game draws is known (the day's missions, say).</summary>
public sealed class FirstPick : IRandomSource
{
    private sealed class First : Random
    {
        public override int Next() => 0;
        public override int Next(int maxValue) => 0;
        public override int Next(int minValue, int maxValue) => minValue;
        public override double NextDouble() => 0;
    }

    public int Range(int minInclusive, int maxExclusive) => minInclusive;
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public Random NewGenerator() => new First();
}

/*
 * Hands out queued integers in order, logging each integer draw's bounds before any check, so a
 * draw that throws is logged too; float draws return their minimum and leave queue and log
 * untouched.
 */
using CorvelFramework.Util;

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>Draws scripted values and logs the bounds of every draw, so tests can pin the draw order.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> values;
    public readonly List<string> draws = new();

    public ScriptedRandom(params int[] values) => this.values = new Queue<int>(values);

    public int remaining => values.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        draws.Add($"{minInclusive}..{maxExclusive}");
        if (values.Count == 0) throw new InvalidOperationException($"No scripted value left for [{minInclusive}, {maxExclusive})");
        var value = values.Dequeue();
        // An empty range accepts its own bound: Range(3, 3) may yield 3, while Range(0, 3) rejects
        // it.
        if (value < minInclusive || (value >= maxExclusive && !(value == minInclusive && minInclusive == maxExclusive)))
            throw new InvalidOperationException($"Scripted {value} is outside [{minInclusive}, {maxExclusive})");
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}

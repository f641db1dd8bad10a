/*
 * Sums weights and draws a pair in proportion to its weight. Callers cache the sum and pass it
 * back as the total, so it must match the current weights.
 */
using CorvelFramework.Util;

namespace Floerams.World.Road;

/// <summary>The road's weighted draws over its pool and knead pairs.</summary>
internal static class WeightedPick
{
    public static int Sum(WeightPair[] pairs) => Sum(pairs, static p => p.weight);

    public static int Sum(KneadPair[] pairs) => Sum(pairs, static p => p.weight);

    /// <summary>
    /// Turns the index -1 into null, which the builders answer with an exception.
    /// </summary>
    public static string? Pick(WeightPair[] pairs, int total, IRandomSource random) =>
        PickIndex(pairs, static p => p.weight, total, random) is var i and >= 0 ? pairs[i].poolId : null;

    public static KneadAction? Pick(KneadPair[] pairs, int total, IRandomSource random) =>
        PickIndex(pairs, static p => p.weight, total, random) is var i and >= 0 ? pairs[i].kneadAction : null;

    private static int Sum<T>(T[] pairs, Func<T, int> weight)
    {
        var sum = 0;
        foreach (var pair in pairs) sum += weight(pair);
        return sum;
    }

    /// <summary>The first pair whose running weight exceeds a draw in [0, total); -1 when none does.</summary>
    private static int PickIndex<T>(T[] pairs, Func<T, int> weight, int total, IRandomSource random)
    {
        var r = random.Range(0, total);
        var running = 0;
        for (var i = 0; i < pairs.Length; i++)
        {
            running += weight(pairs[i]);
            // Weights 3, 0 and 2 total 5: draws 0 to 2 pick index 0, and 3 or 4 pick index 2. A
            // zero weight does not raise the running sum, so its pair is passed over.
            if (running > r) return i;
        }
        return -1;
    }
}

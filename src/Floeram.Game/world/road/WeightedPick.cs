using CorvelFramework.Util;

namespace Floerams.World;

internal static class WeightedPick
{
    public static int Sum(WeightPair[] pairs)
    {
        var sum = 0;
        foreach (var pair in pairs) sum += pair.weight;
        return sum;
    }

    public static int Sum(KneadPair[] pairs)
    {
        var sum = 0;
        foreach (var pair in pairs) sum += pair.weight;
        return sum;
    }

    /// <summary>The first pair whose running weight exceeds a draw in [0, total); null when none does.</summary>
    public static string? Pick(WeightPair[] pairs, int total, IRandomSource random)
    {
        var r = random.Range(0, total);
        var running = 0;
        foreach (var pair in pairs)
        {
            running += pair.weight;
            if (running > r) return pair.poolId;
        }
        return null;
    }

    public static KneadAction? Pick(KneadPair[] pairs, int total, IRandomSource random)
    {
        var r = random.Range(0, total);
        var running = 0;
        foreach (var pair in pairs)
        {
            running += pair.weight;
            if (running > r) return pair.kneadAction;
        }
        return null;
    }
}

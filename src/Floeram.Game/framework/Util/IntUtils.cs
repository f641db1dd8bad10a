/*
 * Sign tests, conversions, repetition and random draws for integers.
 */
namespace CorvelFramework.Util;

public static class IntUtils
{
    public static bool IsPositive(int v) => v > 0;
    public static bool IsNegative(int v) => v < 0;
    /// <summary>
    /// Throws OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static int Abs(int v) => Math.Abs(v);
    /// <summary>
    /// Zero and negative numbers both give false.
    /// </summary>
    public static bool ToBool(int v) => v > 0;

    /// <summary>
    /// A zero or negative count runs nothing.
    /// </summary>
    public static void Times(int count, Action action)
    {
        for (var i = 0; i < count; i++) action();
    }

    /// <summary>Uniform in [min, max); max is excluded.</summary>
    public static int Random(int min, int max) => RandomSource.New().Next(min, max);

    public static int RandomSign() => RandomSource.New().Next(2) == 1 ? 1 : -1;
}

namespace CorvelFramework.Util;

/// <summary>
/// The first draw of a fresh <see cref="Random"/> made with a seed, computed on the stack: the same
/// numbers as <c>new Random(seed).Next(min, max)</c> and <c>new Random(seed).NextDouble()</c>, without
/// making a generator (a draw on every payment must not allocate). It is the runtime's seeded
/// generator (a subtractive generator over 55 numbers), written out.
/// </summary>
public static class SeededDraw
{
    private const int Seed = 161803398;

    public static int Next(int seed, int minInclusive, int maxExclusive)
    {
        if (minInclusive > maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(minInclusive), $"Range [{minInclusive}, {maxExclusive}) is empty");
        Span<int> table = stackalloc int[56];
        Initialize(table, seed);
        long range = (long)maxExclusive - minInclusive;
        if (range <= int.MaxValue)
            return (int)(Sample(table, 1) * range) + minInclusive;
        return (int)((long)(LargeSample(table) * range) + minInclusive);
    }

    public static double NextDouble(int seed)
    {
        Span<int> table = stackalloc int[56];
        Initialize(table, seed);
        return Sample(table, 1);
    }

    private static void Initialize(Span<int> table, int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed - subtraction;
        table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0) table[i] += int.MaxValue;
            }
        }
    }

    /// <summary>The <paramref name="draw"/>-th number (1 or 2) of the generator, as a share of one.</summary>
    private static double Sample(Span<int> table, int draw) => InternalSample(table, draw) * (1.0 / int.MaxValue);

    private static int InternalSample(Span<int> table, int draw)
    {
        // A fresh generator starts at indices 0 and 21; draw n uses n and 21 + n.
        int next = draw, nextp = 21 + draw;
        int value = table[next] - table[nextp];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        table[next] = value;
        return value;
    }

    private static double LargeSample(Span<int> table)
    {
        int result = InternalSample(table, 1);
        bool negative = InternalSample(table, 2) % 2 == 0;
        if (negative) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}

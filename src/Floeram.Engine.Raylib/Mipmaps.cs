namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// A square RGBA picture's mipmap chain made on the CPU, to upload with the picture in one call. Asking
/// the software GL for it (glGenerateMipmap) makes it compile the shaders of its blitter first, which
/// costs a start about 150 ms on the main thread; these levels are the ones it makes, byte for byte:
/// each texel of a level is its four texels in the level above, averaged in pairs across and then down,
/// each average rounded half up, as the GL's 8-bit linear filter does at one half.
/// </summary>
internal static class Mipmaps
{
    /// <summary>
    /// Whether <see cref="Fill"/> makes the GL's levels for this size: a power of two, whose every level
    /// halves exactly (an odd size's texels blend at other weights).
    /// </summary>
    public static bool Fits(int size) => size > 0 && (size & (size - 1)) == 0;

    /// <summary>How many levels a <paramref name="size"/> x <paramref name="size"/> picture has, down to 1 x 1.</summary>
    public static int LevelCount(int size)
    {
        var levels = 1;
        while (size > 1)
        {
            size /= 2;
            levels++;
        }
        return levels;
    }

    /// <summary>The bytes of a <paramref name="size"/> x <paramref name="size"/> picture's whole chain, the picture included.</summary>
    public static int ChainLength(int size)
    {
        var total = 0;
        for (var s = size; s >= 1; s /= 2)
            total += s * s * 4;
        return total;
    }

    /// <summary>
    /// Writes the picture followed by each smaller level, tightly packed (the layout Raylib uploads), into
    /// <paramref name="chain"/> (<see cref="ChainLength"/> bytes): memory of the caller's,
    /// so that a large picture's chain need not be a short-lived array on the collected heap.
    /// </summary>
    public static void Fill(ReadOnlySpan<byte> rgba, int size, Span<byte> chain)
    {
        Check(rgba.Length, size);
        if (chain.Length != ChainLength(size))
            throw new ArgumentException($"a {size} x {size} picture's chain has {ChainLength(size)} bytes, not {chain.Length}", nameof(chain));
        rgba.CopyTo(chain);
        var from = 0;
        for (var s = size; s > 1; s /= 2)
        {
            var to = from + s * s * 4;
            Halve(chain, from, s, to);
            from = to;
        }
    }

    private static void Check(int length, int size)
    {
        if (!Fits(size))
            throw new ArgumentException($"{size} is not a power of two", nameof(size));
        if (length != size * size * 4)
            throw new ArgumentException($"a {size} x {size} RGBA picture has {size * size * 4} bytes, not {length}");
    }

    private static void Halve(Span<byte> chain, int from, int size, int to)
    {
        var half = size / 2;
        var row = size * 4;
        for (var y = 0; y < half; y++)
        {
            var top = from + 2 * y * row;
            var bottom = top + row;
            var at = to + y * half * 4;
            for (var x = 0; x < half; x++)
            {
                var left = 8 * x;
                for (var c = 0; c < 4; c++)
                {
                    var upper = Blend(chain[top + left + c], chain[top + left + 4 + c]);
                    var lower = Blend(chain[bottom + left + c], chain[bottom + left + 4 + c]);
                    chain[at + 4 * x + c] = Blend(upper, lower);
                }
            }
        }
    }

    /// <summary>The GL's 8-bit linear blend at a weight of one half: the average, rounded half up.</summary>
    private static byte Blend(int a, int b) => (byte)((a + b + 1) >> 1);
}

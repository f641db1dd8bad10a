using System.Runtime.InteropServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// RGBA pixels kept small between their rasterising and their upload: a drawing is mostly clear space
/// and flat fills, so it is stored as runs of clear pixels, runs of one colour and stretches of pixels as
/// they are. Each run starts with its length and kind in a variable-length number (length × 4 + kind),
/// a colour run then holds its one pixel and a stretch its pixels. Unpacking fills and copies whole runs,
/// so it costs about what copying the pixels does.
/// </summary>
internal static class PackedPixels
{
    private const int Clear = 0, Repeat = 1, Verbatim = 2;

    /// <summary>The most bytes <see cref="Pack"/> can write for <paramref name="rgbaLength"/> bytes of pixels.</summary>
    public static int MaxLength(int rgbaLength) => rgbaLength + rgbaLength / 16 + 16;

    /// <summary>
    /// Packs <paramref name="rgba"/> (whole pixels) into <paramref name="into"/>, which holds at least
    /// <see cref="MaxLength"/> bytes, and returns how many bytes it wrote.
    /// </summary>
    public static int Pack(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        if (rgba.Length % 4 != 0)
            throw new ArgumentException($"{rgba.Length} bytes are not whole RGBA pixels", nameof(rgba));
        if (into.Length < MaxLength(rgba.Length))
            throw new ArgumentException($"{into.Length} bytes may not hold {rgba.Length} bytes of pixels packed", nameof(into));
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var at = 0;
        var i = 0;
        var verbatimFrom = 0;
        while (i < pixels.Length)
        {
            var pixel = pixels[i];
            var end = i + 1;
            while (end < pixels.Length && pixels[end] == pixel) end++;
            var run = end - i;
            // A clear pixel is worth a run of its own; a colour only from three alike (a shorter run
            // saves less than the stretch it breaks costs).
            if (pixel == 0 || run >= 3)
            {
                at = Stretch(pixels, verbatimFrom, i, into, at);
                at = Header(into, at, run, pixel == 0 ? Clear : Repeat);
                if (pixel != 0)
                {
                    MemoryMarshal.Write(into[at..], in pixel);
                    at += 4;
                }
                verbatimFrom = end;
            }
            i = end;
        }
        return Stretch(pixels, verbatimFrom, pixels.Length, into, at);
    }

    /// <summary>
    /// Unpacks <paramref name="packed"/> (what <see cref="Pack"/> wrote) into <paramref name="rgba"/>,
    /// which must be exactly as long as the pixels packed.
    /// </summary>
    public static void Unpack(ReadOnlySpan<byte> packed, Span<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var to = 0;
        var at = 0;
        while (at < packed.Length)
        {
            var header = ReadHeader(packed, ref at);
            var count = checked((int)(header >> 2));
            var kind = (int)(header & 3);
            if (count > pixels.Length - to)
                throw new InvalidDataException("packed pixels run past the picture");
            var target = pixels.Slice(to, count);
            switch (kind)
            {
                case Clear:
                    target.Clear();
                    break;
                case Repeat:
                    Need(packed, at, 4);
                    target.Fill(MemoryMarshal.Read<uint>(packed[at..]));
                    at += 4;
                    break;
                case Verbatim:
                    Need(packed, at, count * 4);
                    packed.Slice(at, count * 4).CopyTo(MemoryMarshal.AsBytes(target));
                    at += count * 4;
                    break;
                default:
                    throw new InvalidDataException("packed pixels hold an unknown run");
            }
            to += count;
        }
        if (to != pixels.Length)
            throw new InvalidDataException($"packed pixels hold {to} of the picture's {pixels.Length} pixels");
    }

    private static void Need(ReadOnlySpan<byte> packed, int at, int bytes)
    {
        if (bytes > packed.Length - at)
            throw new InvalidDataException("packed pixels end inside a run");
    }

    private static int Stretch(ReadOnlySpan<uint> pixels, int from, int to, Span<byte> into, int at)
    {
        if (to == from) return at;
        at = Header(into, at, to - from, Verbatim);
        var bytes = MemoryMarshal.AsBytes(pixels[from..to]);
        bytes.CopyTo(into[at..]);
        return at + bytes.Length;
    }

    private static int Header(Span<byte> into, int at, int count, int kind)
    {
        var value = ((uint)count << 2) | (uint)kind;
        while (value >= 0x80)
        {
            into[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        into[at++] = (byte)value;
        return at;
    }

    private static uint ReadHeader(ReadOnlySpan<byte> packed, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            Need(packed, at, 1);
            var b = packed[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("packed pixels hold a run length too long");
    }
}

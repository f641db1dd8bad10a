using Floeram.Engine.RaylibBackend;

namespace Floeram.Engine.Tests.Backend;

/// <summary>Pixels kept packed come back exactly as they went in, however their runs fall.</summary>
public class PackedPixelsTests
{
    public static TheoryData<string, uint[]> Pictures()
    {
        const uint red = 0xFF0000FF, blue = 0xFFFF0000, half = 0x80102030;
        var noise = new uint[64 * 64];
        var random = new Random(7);
        for (var i = 0; i < noise.Length; i++) noise[i] = (uint)random.Next() | ((uint)random.Next(2) << 31);
        // Runs of every length from 1 to 5 in turn, clear and coloured, so each threshold meets its edge.
        var runs = new List<uint>();
        for (var length = 1; length <= 5; length++)
        {
            runs.AddRange(Enumerable.Repeat(0u, length));
            runs.AddRange(Enumerable.Repeat(red, length));
            runs.AddRange(Enumerable.Repeat(blue, length));
            runs.Add(half);
        }
        // A long run, whose length takes three bytes to write.
        var longRun = Enumerable.Repeat(red, 300 * 300).Concat([blue, 0u, blue]).ToArray();
        return new TheoryData<string, uint[]>
        {
            { "one clear pixel", [0u] },
            { "one coloured pixel", [half] },
            { "all clear", new uint[128 * 128] },
            { "one colour", Enumerable.Repeat(blue, 128 * 128).ToArray() },
            { "runs of one to five", runs.ToArray() },
            { "coloured at both ends", [red, red, red, 0u, 0u, half, blue, blue, blue] },
            { "a long run", longRun },
            { "noise", noise },
            // Near-alike pixels that differ in one channel each: none may run into the next.
            { "one channel apart", [red, red | 0x100, red | 0x10000, red & 0x00FFFFFF, 0x01000000, 0x00000001] },
        };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void PixelsComeBackByteForByte(string picture, uint[] pixels)
    {
        var rgba = new byte[pixels.Length * 4];
        Buffer.BlockCopy(pixels, 0, rgba, 0, rgba.Length);
        var packed = new byte[PackedPixels.MaxLength(rgba.Length)];
        var length = PackedPixels.Pack(rgba, packed);
        // Unpacked over stale bytes, as the reused buffer holds an earlier picture.
        var back = new byte[rgba.Length];
        Array.Fill(back, (byte)0xAB);
        PackedPixels.Unpack(packed.AsSpan(0, length), back);
        Assert.True(rgba.AsSpan().SequenceEqual(back), picture);
        Assert.InRange(length, 1, PackedPixels.MaxLength(rgba.Length));
    }

    [Fact]
    public void FlatPicturesPackSmallAndBadInputIsRefused()
    {
        var clear = new byte[128 * 128 * 4];
        var packed = new byte[PackedPixels.MaxLength(clear.Length)];
        Assert.True(PackedPixels.Pack(clear, packed) <= 4);

        Assert.Throws<ArgumentException>(() => PackedPixels.Pack(new byte[6], new byte[64]));
        Assert.Throws<ArgumentException>(() => PackedPixels.Pack(new byte[64], new byte[64]));
        var length = PackedPixels.Pack(clear, packed);
        // Into a picture of another size, in either direction, or cut short.
        Assert.Throws<InvalidDataException>(() => PackedPixels.Unpack(packed.AsSpan(0, length), new byte[clear.Length - 4]));
        Assert.Throws<InvalidDataException>(() => PackedPixels.Unpack(packed.AsSpan(0, length), new byte[clear.Length + 4]));
        var noise = new byte[16 * 4];
        new Random(1).NextBytes(noise);
        var noisy = new byte[PackedPixels.MaxLength(noise.Length)];
        var noisyLength = PackedPixels.Pack(noise, noisy);
        Assert.Throws<InvalidDataException>(() => PackedPixels.Unpack(noisy.AsSpan(0, noisyLength - 1), new byte[noise.Length]));
    }
}

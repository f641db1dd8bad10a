using System.Runtime.InteropServices;
using Floeram.Engine.RaylibBackend;
using Raylib_cs;

namespace Floeram.Engine.Tests.Backend;

/// <summary>The mipmaps made with a repeating sprite are the ones the GL would make of it, level by level.</summary>
[Collection(EngineWindowCollection.Name)]
public class MipmapTests
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    [DllImport("libGL.so.1")]
    private static extern void glBindTexture(uint target, uint texture);

    [DllImport("libGL.so.1")]
    private static extern void glGetTexImage(uint target, int level, uint format, uint type, [Out] byte[] pixels);

    private readonly WindowFixture fixture;

    public MipmapTests(WindowFixture fixture) => this.fixture = fixture;

    [DisplayFact]
    public void EveryLevelIsTheOneTheGlMakesByteForByte()
    {
        _ = fixture.shared;
        foreach (var size in new[] { 1, 2, 64, 128, 256 })
            SameLevels(size);
    }

    private static void SameLevels(int size)
    {
        // Noise in every channel, alpha too: every rounding case of the blend turns up.
        var random = new Random(size);
        var pixels = new byte[size * size * 4];
        random.NextBytes(pixels);

        var theirs = SpriteTextures.Upload(pixels, size);
        Raylib.GenTextureMipmaps(ref theirs);
        var ours = SpriteTextures.UploadWithMipmaps(pixels, size);
        try
        {
            Assert.Equal(theirs.Mipmaps, ours.Mipmaps);
            Assert.Equal(Mipmaps.LevelCount(size), ours.Mipmaps);
            var level = 0;
            for (var s = size; ; s /= 2, level++)
            {
                var expected = Read(theirs, level, s);
                var actual = Read(ours, level, s);
                var wrong = expected.Where((b, i) => b != actual[i]).Count();
                Assert.True(wrong == 0, $"{size} x {size}, level {level} ({s} x {s}): {wrong} of {expected.Length} bytes differ");
                if (s == 1) break;
            }
        }
        finally
        {
            Raylib.UnloadTexture(theirs);
            Raylib.UnloadTexture(ours);
        }
    }

    [Fact]
    public void OnlyAWholePictureWhoseSizeIsAPowerOfTwoIsTaken()
    {
        Assert.Throws<ArgumentException>(() => Mipmaps.Fill(new byte[4 * 4 * 4 - 1], 4, new byte[Mipmaps.ChainLength(4)]));
        Assert.Throws<ArgumentException>(() => Mipmaps.Fill(new byte[4 * 4 * 4], 4, new byte[4 * 4 * 4]));
        // An odd size's texels blend at other weights than a half: that chain is left to the GL.
        Assert.False(Mipmaps.Fits(192));
        Assert.Throws<ArgumentException>(() => Mipmaps.Fill(new byte[192 * 192 * 4], 192, new byte[Mipmaps.ChainLength(192)]));
        Assert.Equal(9, Mipmaps.LevelCount(256));
    }

    private static byte[] Read(Raylib_cs.Texture2D texture, int level, int size)
    {
        var pixels = new byte[size * size * 4];
        glBindTexture(Texture2D, texture.Id);
        glGetTexImage(Texture2D, level, Rgba, UnsignedByte, pixels);
        glBindTexture(Texture2D, 0);
        return pixels;
    }
}

using Floeram.Engine.RaylibBackend;
using Raylib_cs;

namespace Floeram.Engine.Tests.Backend;

/// <summary>The mipmaps made with a repeating sprite are the ones the GL would make of it, level by level.</summary>
[Collection(EngineWindowCollection.Name)]
public class MipmapTests
{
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
                var expected = GlTextures.Read(theirs, level, s);
                var actual = GlTextures.Read(ours, level, s);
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
}

using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Engine.Tests.Backend;

/// <summary>
/// A sprite's texture is the same to the byte whichever way its pixels came: packed ahead by the
/// prerender, rasterised on the main thread into the reused buffer, or drawn afresh after a new registration.
/// </summary>
[Collection(EngineWindowCollection.Name)]
public class SpritePrerenderTests
{
    private readonly WindowFixture fixture;

    public SpritePrerenderTests(WindowFixture fixture) => this.fixture = fixture;

    // Drawings of the kinds the game ships, largest first so a smaller one lands on a buffer that holds
    // a larger one's pixels: outlined and shadowed shapes, a gradient, a ring, clear corners, an eraser,
    // and noise-like confetti of many small layers.
    private static SpriteArt[] Drawings(string prefix)
    {
        var random = new Random(prefix.Length);
        var confetti = new SpriteArt(prefix + "confetti", 128);
        for (var i = 0; i < 40; i++)
            confetti.Circle(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, 0.02f + random.NextSingle() * 0.1f)
                .Fill(new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.3f + random.NextSingle() * 0.7f));
        return
        [
            new SpriteArt(prefix + "badge", 256).Box(0, 0, 0.8f, 0.6f, 0.2f).Fill(new Color(1f, 0.8f, 0.2f)).Outline(0.05f, Color.white)
                .Shadow(new Color(0f, 0f, 0f, 0.5f)).Star(0, 0, 0.4f, 5, 0.5f).Fill(Color.white),
            new SpriteArt(prefix + "portrait", 192).Circle(0, 0, 0.9f).Fill(new Color(0.2f, 0.4f, 0.9f), new Color(0.9f, 0.9f, 1f))
                .Ellipse(0, -0.3f, 0.5f, 0.3f).Fill(new Color(0.3f, 0.2f, 0.1f)).Outline(0.03f, new Color(0f, 0f, 0f, 0.8f)),
            confetti,
            new SpriteArt(prefix + "ring", 128).Ring(0, 0, 0.84f, 0.12f).Fill(Color.white),
            new SpriteArt(prefix + "cut", 64).Circle(0, 0, 1f).Fill(Color.red).Circle(0.3f, 0.3f, 0.4f).Erase(),
        ];
    }

    [DisplayFact]
    public void EveryTextureIsTheOneOfItsPlainPixels()
    {
        _ = fixture.shared;
        // Packed ahead: the prerender is through before anything is drawn.
        var ahead = Drawings("test_ahead_");
        foreach (var art in ahead) SpriteArtLibrary.Register(art);
        var done = SpritePrerender.Start();
        done.Finish();
        Compare(done, ahead, repeating: ahead[^1].name);

        // Rasterised on the main thread: the prerender waits for Later, which never comes.
        var now = Drawings("test_now_");
        foreach (var art in now) SpriteArtLibrary.Register(art);
        Compare(SpritePrerender.Start(first: []), now, repeating: now[3].name);

        // Registered again after the prerender started: the new drawing, not the one packed.
        var old = new SpriteArt("test_again", 128).Circle(0, 0, 0.5f).Fill(Color.red);
        SpriteArtLibrary.Register(old);
        var again = SpritePrerender.Start();
        again.Finish();
        var renewed = SpriteArtLibrary.Register(new SpriteArt("test_again", 128).Box(0, 0, 0.5f, 0.5f).Fill(Color.white));
        Compare(again, [renewed], repeating: null);
    }

    private static void Compare(SpritePrerender prerender, SpriteArt[] arts, string? repeating)
    {
        using var textures = new SpriteTextures(_ => { });
        textures.Adopt(prerender);
        foreach (var art in arts)
        {
            var plain = SpriteArtRasterizer.Rasterise(art);
            var isRepeating = art.name == repeating;
            var expected = isRepeating ? SpriteTextures.UploadWithMipmaps(plain, art.size) : SpriteTextures.Upload(plain, art.size);
            try
            {
                var texture = isRepeating ? textures.GetRepeating(art.name) : textures.Get(art.name);
                Assert.Equal(expected.Mipmaps, texture.Mipmaps);
                for (int level = 0, s = art.size; level < texture.Mipmaps; level++, s /= 2)
                    Assert.True(GlTextures.Read(expected, level, s).AsSpan().SequenceEqual(GlTextures.Read(texture, level, s)),
                        $"{art.name}, level {level}");
            }
            finally
            {
                Raylib.UnloadTexture(expected);
            }
        }
    }
}

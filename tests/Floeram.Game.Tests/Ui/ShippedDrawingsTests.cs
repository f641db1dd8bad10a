using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floerams.Composition;

namespace Floeram.Game.Tests.Ui;

public class ShippedDrawingsTests
{
    // The start rasterises every drawing the game ships, skipping the layers far from each pixel: not
    // one byte of any of them may differ from the drawing with every layer evaluated.
    [Fact]
    public void EveryShippedDrawingComesOutTheSameWhenFarLayersAreSkipped()
    {
        using var host = new TestHost();
        TemplateCatalogue.RegisterAll();
        var drawings = SpriteArtLibrary.Snapshot();
        Assert.NotEmpty(drawings);
        var differing = drawings
            .Where(art => !SpriteArtRasterizer.Rasterise(art, 48, skipFarLayers: true).AsSpan()
                .SequenceEqual(SpriteArtRasterizer.Rasterise(art, 48, skipFarLayers: false)))
            .Select(art => art.name).ToList();
        Assert.Empty(differing);
    }

    // The prerender keeps every shipped drawing packed until its first use, rasterised into buffers it
    // reuses: each must come back as the drawing's own pixels, into a buffer that held another's.
    [Fact]
    public void EveryShippedDrawingComesBackFromThePrerenderAsItsOwnPixels()
    {
        using var host = new TestHost();
        TemplateCatalogue.RegisterAll();
        using var prerender = SpritePrerender.Start();
        prerender.Finish();
        var taken = new byte[256 * 256 * 4];
        var differing = new List<string>();
        foreach (var art in SpriteArtLibrary.Snapshot())
        {
            var pixels = taken.AsSpan(0, art.size * art.size * 4);
            Assert.True(prerender.TryTake(art, pixels), art.name);
            if (!pixels.SequenceEqual(SpriteArtRasterizer.Rasterise(art))) differing.Add(art.name);
        }
        Assert.Empty(differing);
    }
}

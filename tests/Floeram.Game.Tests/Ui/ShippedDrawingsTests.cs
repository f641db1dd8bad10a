using Floeram.Engine.Hosting;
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
}

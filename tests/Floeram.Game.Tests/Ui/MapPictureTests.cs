using Floeram.Engine.Rendering;
using Floerams.UI.Popups.Map;
using Floerams.UI.Style;

namespace Floeram.Game.Tests.Ui;

/// <summary>Every sea's picture on the map keeps its scene inside its frame: past the picture there is only the frame's dark edge.</summary>
public sealed class MapPictureTests
{
    public static IEnumerable<object[]> Pictures() =>
        new[] { "frost_bay", "ice_fjord", "polar_strait", "aurora_sea", "north_pole" }
            .SelectMany(id => new[] { new object[] { $"location_{id}_opened" }, new object[] { $"location_{id}_closed" } });

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheSceneStaysInsideItsFrame(string sprite)
    {
        LocationIcons.Register();
        Assert.True(SpriteArtLibrary.TryGet(sprite, out var art));
        var pixels = SpriteArtRasterizer.Rasterise(art);
        var size = art.size;
        var (inkR, inkG, inkB, _) = IconArt.ink.ToBytes();
        var spilled = 0;
        for (var row = 0; row < size; row++)
            for (var col = 0; col < size; col++)
            {
                // The picture: a box of 0.88 with corners of 0.16 in the drawing's square [-1, 1]; past it a few
                // pixels of its smoothed edge, then only the frame's dark edge (or nothing).
                float x = (col + 0.5f) / size * 2f - 1f, y = 1f - (row + 0.5f) / size * 2f;
                if (Outside(x, y, 0.88f, 0.16f) <= 3f / size) continue;
                var i = (row * size + col) * 4;
                if (pixels[i + 3] < 24) continue;
                if (Math.Abs(pixels[i] - inkR) + Math.Abs(pixels[i + 1] - inkG) + Math.Abs(pixels[i + 2] - inkB) > 30) spilled++;
            }
        Assert.True(spilled == 0, $"{sprite}: {spilled} pixels of the scene are drawn over the frame");
    }

    private static float Outside(float x, float y, float half, float corner)
    {
        float qx = MathF.Abs(x) - (half - corner), qy = MathF.Abs(y) - (half - corner);
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - corner;
    }
}

/*
 * Checks how a SpriteArt drawing becomes pixels: layers are added to it, SpriteArtRasterizer turns
 * it into a byte array with four bytes a pixel, and At reads single pixels by drawing coordinates.
 * One property test compares two ways of rasterising random layers; other tests look at chosen
 * points of known drawings. There alpha tells whether a point is covered, and colour tells what
 * covers it.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Tests;

public class SpriteArtTests
{
    private static (byte r, byte g, byte b, byte a) At(byte[] pixels, int size, float x, float y)
    {
        // x, y in the drawing's square [-1, 1], y up; rows run from the top.
        int col = Math.Clamp((int)((x + 1f) / 2f * size), 0, size - 1);
        // Rows count downwards, so y is turned over: at size 64, y = 0.5 gives row 16. The clamp
        // keeps y = -1, which computes to 64, on the last row, 63.
        int row = Math.Clamp((int)((1f - y) / 2f * size), 0, size - 1);
        int i = (row * size + col) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    // Layers far from a pixel are skipped; that must change no byte of any drawing: every shape, turned,
    // squeezed, outlined, shadowed, rounded or erasing, near the edges or off the square.
    [Property(MaxTest = 60)]
    public Property SkippingFarLayersChangesNoPixel() =>
        Prop.ForAll(Gen.Choose(1, 6).SelectMany(n => Gen.ArrayOf(LayerGen, n)).ToArbitrary(), layers =>
        {
            // Both runs use the same drawing and size, so skipFarLayers is the only difference
            // between the two arrays.
            var art = new SpriteArt("test_random", 40);
            foreach (var layer in layers) art.Add(layer);
            return SpriteArtRasterizer.Rasterise(art, 40, skipFarLayers: true).AsSpan()
                .SequenceEqual(SpriteArtRasterizer.Rasterise(art, 40, skipFarLayers: false));
        });

    /// <summary>
    /// Maps whole numbers 0 to 1000 onto the range, both ends included: Between(-1.2f, 1.2f) turns
    /// 750 into about 0.6.
    /// </summary>
    private static Gen<float> Between(float min, float max) => Gen.Choose(0, 1000).Select(i => min + (max - min) * i / 1000f);

    /// <summary>
    /// Centres reach 1.2, outside the square that ends at 1, and about one layer in six erases. A
    /// height of -1 is a mark for "as high as wide", replaced when the layer is built.
    /// </summary>
    private static readonly Gen<SpriteArtLayer> LayerGen =
        from shape in Gen.Elements(SpriteArtShape.Circle, SpriteArtShape.Box, SpriteArtShape.Ring, SpriteArtShape.Polygon,
            SpriteArtShape.Star, SpriteArtShape.Capsule)
        from x in Between(-1.2f, 1.2f)
        from y in Between(-1.2f, 1.2f)
        from w in Between(0.02f, 0.8f)
        from h in Gen.OneOf(Gen.Constant(-1f), Between(0.02f, 0.8f))
        from turn in Gen.OneOf(Gen.Constant(0f), Between(-180f, 180f))
        from round in Between(0f, 0.2f)
        from outline in Gen.OneOf(Gen.Constant(0f), Between(0.01f, 0.15f))
        from shadow in Gen.OneOf(Gen.Constant(false), Gen.Constant(true))
        from offset in Between(-0.3f, 0.3f)
        from soft in Between(0f, 0.3f)
        from erase in Gen.Frequency((5, Gen.Constant(false)), (1, Gen.Constant(true)))
        from ex in Between(-1f, 1f)
        select new SpriteArtLayer
        {
            // points is at least 3: w = 0.02 gives 3 and w = 0.45 gives 7. inner is at most 0.2
            // for a ring and between about 0.31 and 0.7 otherwise.
            shape = shape,
            center = new(x, y),
            size = new(w, h < 0 ? w : h),
            rotation = turn,
            roundness = round,
            points = 3 + (int)(w * 10),
            inner = shape == SpriteArtShape.Ring ? round : 0.3f + w / 2f,
            end = new(ex, y - w),
            color = new Color(1f, 0.5f, 0.2f, 0.9f),
            outline = outline,
            hasShadow = shadow,
            shadowOffset = new(offset, -offset),
            shadowSoftness = soft,
            shadowColor = new Color(0f, 0f, 0f, 0.5f),
            erase = erase,
        };

    [Fact]
    public void LayersCompositeInOrderWithOutlineGradientShadowAndCutOut()
    {
        // The box reaches 0.6 from the centre and its outline a further 0.1, so x = 0.65 lies in
        // the outline. The shadow is moved by (0.2, -0.2), so (0.75, -0.75) lies past the outline
        // but still in the shadow.
        var art = new SpriteArt("test_badge", 64)
            .Box(0, 0, 0.6f, 0.6f, 0.1f).Fill(new Color(1, 0, 0), new Color(0, 0, 1)).Outline(0.1f, Color.black).Shadow(new Color(0, 0, 0, 0.5f), 0.2f, -0.2f, 0.05f)
            .Circle(0.3f, 0.3f, 0.15f).Fill(Color.white)
            .Circle(-0.3f, -0.3f, 0.12f).Erase();
        var px = SpriteArtRasterizer.Rasterise(art);
        Assert.Equal(64 * 64 * 4, px.Length);

        var top = At(px, 64, 0, 0.5f);
        var bottom = At(px, 64, 0, -0.5f);
        Assert.True(top.r > 200 && top.b < 60, $"top of the gradient {top}");
        Assert.True(bottom.b > 200 && bottom.r < 60, $"bottom of the gradient {bottom}");
        Assert.Equal((255, 255, 255, 255), At(px, 64, 0.3f, 0.3f)); // a later layer covers an earlier one
        Assert.Equal(0, At(px, 64, -0.3f, -0.3f).a); // the eraser cuts through everything below
        var edge = At(px, 64, 0.65f, 0f);
        Assert.True(edge is { r: < 40, g: < 40, b: < 40, a: 255 }, $"outline {edge}");
        Assert.InRange(At(px, 64, 0.75f, -0.75f).a, 60, 200); // the shadow, offset down and right, half dark
        Assert.Equal(0, At(px, 64, -0.9f, 0.9f).a); // outside everything
    }

    /// <summary>
    /// The star has radius 0.9 and a point straight up. (0.5, 0.5) is only about 0.71 from the
    /// centre, but lies in the notch between the points at 18 and 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.85f, true)]   // near the top point
    [InlineData(0.5f, 0.5f, false)] // between two points
    [InlineData(0f, 0.95f, false)]
    public void AStarHasItsPointsWhereTheyWereDrawn(float x, float y, bool inside)
    {
        var star = new SpriteArt("test_star", 128).Star(0, 0, 0.9f, 5, 0.45f).Fill(Color.white);
        Assert.Equal(inside, At(SpriteArtRasterizer.Rasterise(star), 128, x, y).a > 128);
    }

    [Fact]
    public void AConvexShapeCoversItsCornersInEitherTurningOrder()
    {
        var counterClockwise = new SpriteArt("test_triangle", 128).Convex(-0.9f, -0.9f, 0.9f, -0.9f, 0f, 0.9f).Fill(Color.white);
        var px = SpriteArtRasterizer.Rasterise(counterClockwise);
        Assert.True(At(px, 128, 0, -0.5f).a > 250);
        Assert.Equal(0, At(px, 128, 0.8f, 0.5f).a);
        var clockwise = new SpriteArt("test_triangle_cw", 128).Convex(0f, 0.9f, 0.9f, -0.9f, -0.9f, -0.9f).Fill(Color.white);
        // The same corners listed the other way round must give equal bytes, not just a similar
        // shape.
        Assert.Equal(px, SpriteArtRasterizer.Rasterise(clockwise));
    }

    [Fact]
    public void TheLibraryHandsBackTheDrawingRegisteredUnderANameInAnyCase()
    {
        var art = SpriteArtLibrary.Register(new SpriteArt("Test_Named").Circle(0, 0, 1).Fill(Color.white));
        Assert.True(SpriteArtLibrary.TryGet("test_named", out var found));
        Assert.Same(art, found);
        Assert.False(SpriteArtLibrary.TryGet("test_unknown", out _));
    }
}

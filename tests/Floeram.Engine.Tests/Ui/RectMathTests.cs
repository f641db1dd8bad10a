/*
 * Checks how anchors, pivots, offsets, scale, turn and parents become rectangles on the screen.
 * The canvas from UiFixture is 1080 x 1920 units on a 540 x 960 window, so a unit is half a pixel.
 * Tests set up a RectTransform under root, then compare either Corners, which are window pixels,
 * or localPosition and anchoredPosition, which are canvas units; mixing the two puts an expected
 * value out by a factor of two. The scaler tests replace the window size in CanvasSystem's shared
 * state and lay the canvas out again before reading it.
 */
using System.Numerics;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class RectMathTests : UiFixture
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen bottom-left and top-right (540 x 960, scale 0.5)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 320f, 505f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 435f, 900f, 535f, 950f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 60f, 100f, 100f, 20f, 30f, 70f, 80f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 200f, 0f, 0f, 540f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 25f, 50f, 515f, 910f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleOnScreen(float aMinX, float aMinY, float aMaxX, float aMaxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float blX, float blY, float trX, float trY)
    {
        // Expected pixels are canvas units halved. In the first row the anchor is (540, 960), so a
        // 200 x 100 box spans 440 to 640 and 910 to 1010, which gives 220 to 320 and 455 to 505.
        // With stretched anchors sizeDelta is added to the anchored span: in the last row 1080 -
        // 100 = 980 units wide, from 50 to 1030, or 25 to 515 pixels.
        var rt = RectTransform.Create("r", root);
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);

        // The four corners run bottom-left, top-left, top-right, bottom-right, an order other
        // tests here index by number.
        var c = Corners(rt);
        Near(new Vector2(blX, blY), c[0]);
        Near(new Vector2(blX, trY), c[1]);
        Near(new Vector2(trX, trY), c[2]);
        Near(new Vector2(trX, blY), c[3]);
    }

    [Fact]
    public void OffsetsOfAStretchedRectangleSetItsInsets()
    {
        var rt = RectTransform.Create("r", root);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // offsetMin is measured from the lower-left anchor and offsetMax from the upper-right one,
        // so insets on the right and top are negative. The width becomes 1080 - 10 - 30 = 1040 and
        // the height 1920 - 20 - 40 = 1860.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(1040, 1860), rt.rect.size);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        Near(new Vector2(5, 10), Corners(rt)[0]);
    }

    [Fact]
    public void AResizedParentKeepsItsChildrensAnchoredPositions()
    {
        var panel = Box("panel", root, new Vector2(400, 400));
        var child = Box("child", panel, new Vector2(50, 50));
        // The anchor is the middle of the panel's right edge, 200 units from its centre, so -25
        // gives a local x of 175. At a panel width of 600 that edge is at 300 and the same
        // anchored position gives 275.
        child.anchorMin = child.anchorMax = new Vector2(1, 0.5f);
        child.anchoredPosition = new Vector2(-25, 0);
        Near(new Vector2(175, 0), child.localPosition);

        panel.sizeDelta = new Vector2(600, 400);
        CanvasSystem.EnsureLayout();

        Assert.Equal(new Vector2(-25, 0), child.anchoredPosition);
        Near(new Vector2(275, 0), child.localPosition);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rt = Box("r", root, new Vector2(100, 100));
        // Changing the anchors keeps the anchored position and moves the box, rather than keeping
        // its place and rewriting the position.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0);
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        // Local positions count from root's central pivot, where the bottom-left anchor lies at
        // (-540, -960); what is left over, (30, 40), must come back as the anchored position.
        rt.localPosition = new Vector3(-540 + 30, -960 + 40, 0);
        Assert.Equal(new Vector2(30, 40), rt.anchoredPosition);
        rt.localPosition += new Vector3(0, -10000, 0);
        Assert.Equal(new Vector2(30, -9960), rt.anchoredPosition);
    }

    /// <summary>
    /// Expand takes the smaller of the width and height ratios to 1080 x 1920: a 1080 x 960 window
    /// has 1 and 0.5, hence 0.5. Matching blends from width at 0 to height at 1 by a geometric
    /// mean: 2160 x 960 has ratios 2 and 0.5, and halfway gives sqrt(2 * 0.5) = 1, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaler.ScreenMatchMode.Expand, 0.5f, 0.5f)]
    [InlineData(1080, 960, CanvasScaler.ScreenMatchMode.Expand, 0.5f, 0.5f)]
    [InlineData(540, 1920, CanvasScaler.ScreenMatchMode.Expand, 0.5f, 0.5f)]
    [InlineData(1080, 960, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1080, 960, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(2160, 960, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f)]
    public void TheScalerFitsTheReferenceSizeWithoutDistortion(int w, int h, CanvasScaler.ScreenMatchMode mode, float match, float expected)
    {
        var scaler = root.gameObject.GetComponent<CanvasScaler>()!;
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        CanvasSystem.screenSizeOverride = new Vector2(w, h);
        CanvasSystem.ForceLayout();

        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas covers the whole window, so it outgrows the reference size on the looser
        // axis: 1080 x 960 at 0.5 is 2160 x 1920 units.
        Assert.Equal(new Vector2(w, h) / expected, root.rect.size);
        var c = Corners(root);
        Near(Vector2.Zero, c[0]);
        Near(new Vector2(w, h), c[2]);
    }

    [Fact]
    public void AScalerChangedAtTheSameWindowSizeRescalesAtTheNextPlacement()
    {
        // The scale is kept between placements at one window size; every setting of the scaler must renew it.
        var scaler = root.gameObject.GetComponent<CanvasScaler>()!;
        CanvasSystem.screenSizeOverride = new Vector2(1080, 960);
        CanvasSystem.ForceLayout();
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        (Action change, float expected)[] steps =
        [
            (() => scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, MathF.Sqrt(0.5f)),
            (() => scaler.matchWidthOrHeight = 0f, 1f),
            (() => scaler.referenceResolution = new Vector2(540, 1920), 2f),
            (() => scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand, 0.5f),
        ];
        // The steps build on each other, so their order matters. The width and height ratios start
        // at 1 and 0.5: an even match gives sqrt(0.5), width alone 1, halving the reference width
        // doubles that to 2, and Expand then falls back to the height's 0.5.
        foreach (var (change, expected) in steps)
        {
            change();
            CanvasSystem.EnsureLayout();
            Assert.Equal(expected, canvas.scaleFactor, 4);
        }
    }

    [Fact]
    public void AResizedWindowRescalesTheCanvasAndMovesEdgeAnchoredElements()
    {
        var corner = Box("corner", root, new Vector2(100, 100));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        Near(new Vector2(540, 960), Corners(corner)[2]);

        // No layout call follows, so reading the corners has to pick up the new size by itself.
        // The height still limits the scale to 0.5, hence the 100-unit box stays 50 pixels wide
        // and its corner follows the window's edge to x = 1080.
        CanvasSystem.screenSizeOverride = new Vector2(1080, 960);
        Assert.Equal(0.5f, canvas.scaleFactor);
        var c = Corners(corner);
        Near(new Vector2(1080, 960), c[2]);
        Near(new Vector2(1030, 910), c[0]);
    }

    [Fact]
    public void ScaleAndTurnApplyAboutThePivot()
    {
        var rt = Box("r", root, new Vector2(200, 100));
        rt.localScale = new Vector3(2, 2, 1);
        rt.localRotationZ = 90;

        // Corners keep their index when the box turns. The bottom-left one, (-100, -50) from the
        // pivot, doubles to (-200, -100), turns to (100, -200) and is halved to (50, -100) pixels.
        var c = Corners(rt);
        // The engine's own world position of a UI object is its pivot on the screen.
        Near(new Vector2(270, 480), rt.transform.position, 0.05f);
        // 200 x 100 doubled and turned a quarter counter-clockwise about the screen centre (270, 480); half scale.
        Near(new Vector2(270 + 50, 480 - 100), c[0], 0.05f);
        Near(new Vector2(270 - 50, 480 + 100), c[2], 0.05f);
    }

    [Fact]
    public void ScreenPointsConvertToLocalPointsAndBack()
    {
        var panel = Box("panel", root, new Vector2(300, 300), new Vector2(100, -200));
        // With the pivot at the top-left, corner 1 coincides with the transform's position at
        // whatever angle, and local points count from there, so the top-right corner is (300, 0).
        panel.pivot = new Vector2(0, 1);
        panel.localRotationZ = 30;

        var c = Corners(panel);
        Near(new Vector2(c[1].X, c[1].Y), panel.transform.position, 0.05f);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(c[2].X, c[2].Y), out var local));
        Near(new Vector2(300, 0), local, 0.05f);
        // The midpoint of two opposite corners is the panel's centre even when it is turned.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, (new Vector2(c[0].X, c[0].Y) + new Vector2(c[2].X, c[2].Y)) / 2));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(5, 5)));
        Near(new Vector2(c[2].X, c[2].Y), RectTransformUtility.LocalPointToScreenPoint(panel, new Vector2(300, 0)), 0.05f);
    }

    [Fact]
    public void AWorldPointSeenByTheWorldCameraLandsOnTheSameSpotOfTheUi()
    {
        var cam = new Scene.GameObject("camera").AddComponent<Rendering.Camera>();
        // A point straight ahead of an untouched camera projects to the window's centre, which is
        // also where a box with zero anchored position sits.
        var ahead = new Vector3(0, 0, 10);
        var fx = Box("fx", root, new Vector2(50, 50));
        fx.transform.position = RectTransformUtility.WorldToUiWorldPoint(cam, ahead);

        Near(new Vector2(270, 480), RectTransformUtility.WorldToScreenPoint(cam, ahead));
        Near(new Vector2(270, 480), (Corners(fx)[0] + Corners(fx)[2]) / 2);
        Assert.Equal(Vector2.Zero, fx.anchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceOrTheAnchoredPositionAsAsked()
    {
        var left = Box("left", root, new Vector2(300, 300), new Vector2(-300, 0));
        var right = Box("right", root, new Vector2(300, 300), new Vector2(300, 0));
        var a = Box("a", left, new Vector2(50, 50));
        a.anchorMin = a.anchorMax = Vector2.One;
        a.anchoredPosition = new Vector2(-10, -10);
        // The second box is placed exactly like the first, so one recorded corner serves as the
        // starting place of both.
        var b = Box("b", left, new Vector2(50, 50));
        b.anchorMin = b.anchorMax = Vector2.One;
        b.anchoredPosition = new Vector2(-10, -10);
        var before = Corners(a)[0];

        a.transform.SetParent(right.transform, true);
        Near(new Vector2(before.X, before.Y), Corners(a)[0], 0.05f);

        // Without keeping the world place, the box goes to the same corner of the new parent. The
        // parents' centres are 600 units apart, which is 300 pixels.
        b.transform.SetParent(right.transform, false);
        Assert.Equal(new Vector2(-10, -10), b.anchoredPosition);
        Near(new Vector2(before.X + 300, before.Y), Corners(b)[0], 0.05f);
    }

    [Fact]
    public void InsetFromAParentEdgePinsTheRectangle()
    {
        var panel = Box("panel", root, new Vector2(400, 600));
        var child = RectTransform.Create("child", panel);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 50, 100);
        // Each call fixes one axis, and this one must leave the vertical inset and size from the
        // call before it intact.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 20, 80);

        var r = child.rect;
        // rect is relative to the child's own pivot, so adding its minimum to localPosition gives
        // the corner in the panel's space. The panel's edges are at x = -200 and y = 300, which
        // puts the corner at (-180, 150).
        var bottomLeft = new Vector2(child.localPosition.X + r.xMin, child.localPosition.Y + r.yMin);
        Near(new Vector2(-200 + 20, 300 - 50 - 100), bottomLeft);
        Assert.Equal(new Vector2(80, 100), r.size);
    }
}

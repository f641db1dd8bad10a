/*
 * Builds a small scene without the game, a button covered by a full-screen overlay, and checks how
 * UIElementTutorialHandler lifts the button and puts it back. Add starts a lift and Drop ends it;
 * a raycast at the screen's middle tells which of the two the pointer would reach. The cases cover
 * a control without a canvas, one with its own canvas, overlapping lifts, and ends caused by
 * hiding or destroying.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Popups.Tutorial;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>
/// A button under a dark overlay on a 540 x 960 screen: a lift brings it above the overlay, where the
/// pointer reaches it, and ending the lift puts it back below with the sorting it had.
/// </summary>
public sealed class UIElementTutorialHandlerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the scene
    /// objects are created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RectTransform canvas;
    private readonly RectTransform target;
    /// <summary>
    /// Half of 540 by 960, a point that both the button and the overlay cover.
    /// </summary>
    private readonly Vector2 middle = new(270, 480);

    public UIElementTutorialHandlerTests()
    {
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<Canvas>();
        target = RectTransform.Create("Button", canvas);
        target.sizeDelta = new Vector2(200, 100);
        target.gameObject.AddComponent<Image>();
        // Created after the button under the same parent, so it lies above it; anchors from zero
        // to one with no extra size stretch it over the whole canvas.
        var overlay = RectTransform.Create("Overlay", canvas);
        overlay.anchorMin = Vector2.Zero;
        overlay.anchorMax = Vector2.One;
        overlay.sizeDelta = Vector2.Zero;
        overlay.gameObject.AddComponent<Image>();
        CanvasSystem.ForceLayout();
    }

    public void Dispose()
    {
        // The override is static and would otherwise carry over into tests that run later.
        CanvasSystem.screenSizeOverride = null;
        host.Dispose();
    }

    /// <summary>
    /// Rebuilds before each raycast, so a canvas just added, removed or re-sorted counts in the
    /// answer. Hitting nothing throws, which fails the test.
    /// </summary>
    private GameObject hit
    {
        get
        {
            CanvasSystem.Rebuild();
            return CanvasSystem.Raycast(middle)!.gameObject;
        }
    }

    [Fact]
    public void ALiftOfAPlainControlAddsACanvasAndReceiverAndTakesThemAwayAgain()
    {
        Assert.Equal("Overlay", hit.name);
        var handler = UIElementTutorialHandler.Add(target.gameObject);
        Assert.True(handler.canvasWasCreated && handler.raycasterWasCreated);
        var lifted = target.gameObject.GetComponent<Canvas>()!;
        Assert.True(lifted.overrideSorting);
        Assert.Equal((UITutorialConstants.LAYER_UI, UITutorialConstants.ORDER_TUTORIAL), (lifted.sortingLayerName, lifted.sortingOrder));
        Assert.Equal("Button", hit.name);

        UIElementTutorialHandler.Drop(handler);
        // No frame is stepped after Drop: the added canvas and raycaster must be gone as soon as
        // it returns.
        Assert.Null(target.gameObject.GetComponent<Canvas>());
        Assert.Null(target.gameObject.GetComponent<GraphicRaycaster>());
        Assert.Equal("Overlay", hit.name);
    }

    /// <summary>
    /// The cases vary the override flag, the layer and the sign of the order, so a restore that
    /// resets to defaults or skips one of the three values fails.
    /// </summary>
    [Theory]
    [InlineData(false, "Default", 5)]
    [InlineData(true, "Default", 5)]
    [InlineData(true, "Popups", -3)]
    public void ALiftOfAControlWithItsOwnCanvasPutsItsSortingBack(bool overrideSorting, string layer, int order)
    {
        var own = target.gameObject.AddComponent<Canvas>();
        own.overrideSorting = overrideSorting;
        own.sortingLayerName = layer;
        own.sortingOrder = order;
        var receiver = target.gameObject.AddComponent<GraphicRaycaster>();

        var handler = UIElementTutorialHandler.Add(target.gameObject);
        Assert.False(handler.canvasWasCreated || handler.raycasterWasCreated);
        // The lift borrows the control's own components, so ending it may reset their values but
        // must not destroy them.
        Assert.Same(own, handler.canvas);
        Assert.Same(receiver, handler.raycaster);
        Assert.Equal(UITutorialConstants.ORDER_TUTORIAL, own.sortingOrder);

        UIElementTutorialHandler.Drop(handler);
        Assert.False(own.isDestroyed || receiver.isDestroyed);
        Assert.Equal((overrideSorting, layer, order), (own.overrideSorting, own.sortingLayerName, own.sortingOrder));
    }

    [Fact]
    public void OverlappingLiftsOfOneControlRestoreItsSortingOnceWhenTheLastEnds()
    {
        var own = target.gameObject.AddComponent<Canvas>();
        own.sortingOrder = 5;
        var first = UIElementTutorialHandler.Add(target.gameObject);
        var second = UIElementTutorialHandler.Add(target.gameObject);
        Assert.Equal(5, second.sortingOrderDefault); // not the first lift's 999

        // The lifts end in the order they began, so the restore has to hang on the last one left,
        // not on the one that first changed the sorting.
        UIElementTutorialHandler.Drop(first);
        Assert.Equal(UITutorialConstants.ORDER_TUTORIAL, own.sortingOrder); // still lifted by the second
        Assert.Equal("Button", hit.name);
        UIElementTutorialHandler.Drop(second);
        Assert.Equal((false, 5), (own.overrideSorting, own.sortingOrder));
        Assert.Equal("Overlay", hit.name);

        // A lift after all ended starts afresh from the restored values.
        var third = UIElementTutorialHandler.Add(target.gameObject);
        Assert.Equal(5, third.sortingOrderDefault);
        UIElementTutorialHandler.Drop(third);
        // Dropping an ended lift again must change nothing: the order stays 5.
        UIElementTutorialHandler.Drop(third);
        Assert.Equal(5, own.sortingOrder);
    }

    [Fact]
    public void AHiddenControlIsPutBackAndLiftedAgainWhenShown()
    {
        var handler = UIElementTutorialHandler.Add(target.gameObject);
        // Deactivating takes the added canvas away at once, and activating lifts the control again
        // with the same handler, without a second Add.
        target.gameObject.SetActive(false);
        Assert.Null(target.gameObject.GetComponent<Canvas>());
        target.gameObject.SetActive(true);
        Assert.Equal("Button", hit.name);
        Destroy(handler); // the engine's end-of-frame destroy ends the lift too
        // Destroy takes effect when the frame ends, so the canvas is checked after a step.
        host.Step(HeadlessHost.FrameSeconds);
        Assert.Null(target.gameObject.GetComponent<Canvas>());
        Assert.Equal("Overlay", hit.name);
    }

    private static void Destroy(EngineObject o) => EngineObject.Destroy(o);
}

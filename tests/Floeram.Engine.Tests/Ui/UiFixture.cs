/*
 * Gives each UI test a fresh engine host, a laid-out root canvas and helpers to build boxes and
 * compare positions. The host is a field initializer, so it exists before the constructor touches
 * the static UI state, and disposing it ends that state.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

/// <summary>A root canvas with its scaler on a 540 x 960 window (half the reference size).</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly TestHost host = new();
    protected readonly Canvas canvas;
    protected readonly RectTransform root;

    protected UiFixture()
    {
        // The window size must be set before the layout below, which derives the canvas scale from
        // it; the input feed is given the same size so that pointer and canvas pixels agree.
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        Input.InputFeed.SetScreen(540, 960, 96);
        root = RectTransform.Create("Canvas");
        root.gameObject.AddComponent<CanvasScaler>();
        canvas = root.gameObject.AddComponent<Canvas>();
        CanvasSystem.ForceLayout();
    }

    // The UI state (canvases, layout, animator mode) goes with the host's engine context.
    public virtual void Dispose() => host.Dispose();

    protected static RectTransform Box(string name, Component parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        // Anchors and pivot stay as Create leaves them, centred on the parent, and tests change
        // them afterwards.
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    protected static Image ImageBox(string name, Component parent, Vector2 size, Vector2 anchoredPosition = default) =>
        Box(name, parent, size, anchoredPosition).gameObject.AddComponent<Image>();

    protected static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        // The tolerance bounds the distance between the points, not each axis separately.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    protected static void Near(Vector2 expected, Vector3 actual, float tolerance = 0.01f) =>
        Near(expected, new Vector2(actual.X, actual.Y), tolerance);
}

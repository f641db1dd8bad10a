/*
 * Checks that state reached through static members, such as CanvasSystem, EventSystem.current,
 * Camera.main and Animator.instantMode, follows the current TestHost and does not leak into the
 * next one. FillWithUi moves that state off its defaults and AssertEmpty reads it back through the
 * same static members, so the two must be kept in step. One test disposes the first host before
 * making the second; the other keeps both alive.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

/// <summary>The UI and drawing state belongs to an engine context, so each test's context starts clean.</summary>
public class ContextStateTests
{
    private sealed class NullDrawer : ICanvasDrawer
    {
        public void Draw(ICanvasPainter painter) { }
    }

    /// <summary>
    /// A type of its own, so the Assert.Same on ApproximateTextMeasurer.instance fails if this
    /// measurer carries over.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize) => text.Length * fontSize;
        public float LineHeight(UiFont font, float fontSize) => fontSize * 2;
    }

    private static void FillWithUi()
    {
        var root = RectTransform.Create("Canvas");
        root.gameObject.AddComponent<Canvas>();
        var image = RectTransform.Create("image", root).gameObject.AddComponent<Image>();
        // Far larger than the 100 x 100 screen set below, so a raycast at (50, 50) meets the
        // image.
        image.rectTransform.sizeDelta = new Vector2(4000, 4000);
        new GameObject("events").AddComponent<EventSystem>();
        new GameObject("camera").AddComponent<Camera>();
        new GameObject("box").AddComponent<BoxRenderer>();
        CanvasPainting.Add(new NullDrawer());
        CanvasSystem.screenSizeOverride = new Vector2(100, 100);
        TextMeasuring.measurer = new WideMeasurer();
        Animator.instantMode = true;
        CanvasSystem.Rebuild();
    }

    private static void AssertEmpty()
    {
        var list = new UiDrawList();
        CanvasSystem.BuildDrawList(list);
        Assert.Equal(0, list.count);
        Assert.Null(CanvasSystem.Raycast(new Vector2(50, 50)));
        Assert.Null(EventSystem.current);
        Assert.Null(Camera.main);
        Assert.Empty(Renderer.enabledRenderers);
        Assert.Empty(CanvasPainting.drawers);
        Assert.Null(CanvasSystem.screenSizeOverride);
        Assert.Same(ApproximateTextMeasurer.instance, TextMeasuring.measurer);
        Assert.False(Animator.instantMode);
    }

    [Fact]
    public void ANewContextStartsWithNoneOfTheLastOnesUi()
    {
        using (new TestHost())
        {
            FillWithUi();
            // Proves the fill took hold; otherwise the empty checks that follow could pass without
            // testing anything.
            Assert.NotNull(CanvasSystem.Raycast(new Vector2(50, 50)));
            Assert.NotNull(EventSystem.current);
        }
        using (new TestHost())
            AssertEmpty();
    }

    [Fact]
    public void TwoLiveContextsKeepTheirUiApart()
    {
        using var first = new TestHost();
        FillWithUi();
        using var second = new TestHost(); // now current
        AssertEmpty();
        // Stepping the filled host must not leave its state current, so the checks run again
        // afterwards.
        first.Step();
        second.Step();
        AssertEmpty();
    }
}

using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.RaylibBackend.Ui;
using Floeram.Engine.Rendering;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Framework;
using Floerams;
using Floerams.Templates.UI;

namespace Floeram.Game.Tests.Ui;

/// <summary>A fact that needs a real X display; skipped, saying why, when none can be opened.</summary>
public sealed class UiDisplayFactAttribute : FactAttribute
{
    public UiDisplayFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var reason))
            Skip = $"no X display: {reason} (run the tests under xvfb-run -a)";
    }
}

public class UIWindowTests
{
    [UiDisplayFact]
    public void TheBootedGameDrawsItsGameScreen()
    {
        Corvel.ResetForTests();
        TestComponentTable.Use();
        using var host = new TestHost(new EngineOptions { settings = Floeram.Game.Tests.App.ShippedGame.LocalSettings() });
        using var window = DesktopWindow.TryOpen(out var reason, _ => { }, 540, 960, hidden: true, targetFps: 0)
                           ?? throw new InvalidOperationException("window did not open: " + reason);
        WindowInput.FeedScreen(window.size);
        UiCanvasDrawer.Install();
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            GameEntry.Start();
            window.RequestCapture();
            host.Step(1f / 60);
            var loading = window.lastCapture!;
            Floeram.Game.Tests.App.ShippedGame.StepUntilBooted(host);
            window.RequestCapture();
            host.Step(1f / 60);
            var game = window.lastCapture!;

            // The loading screen's glow fills the middle; once it is gone the world's place shows through.
            var (r, g, b, _) = loading.GetPixel(270, 480);
            Assert.True(b > 60 && b > r + 30, $"loading middle {r},{g},{b}");
            (r, g, b, _) = game.GetPixel(270, 480);
            Assert.True(r < 10 && g < 10 && b < 10, $"game screen middle {r},{g},{b}");
            // The translucent bars at the top and bottom: their fill over their edge over the clear colour.
            var edge = UIStyle.barEdge.b * UIStyle.barEdge.a;
            var expected = 255 * (UIStyle.bar.b * UIStyle.bar.a + edge * (1 - UIStyle.bar.a));
            foreach (var y in new[] { 960 - 60, 60 })
            {
                (r, g, b, _) = game.GetPixel(270, y);
                Assert.True(Math.Abs(b - expected) < 6 && b > r + 15, $"bar at y={y}: {r},{g},{b}, blue expected {expected:0}");
            }
            // Between the bars' ends and the window's edge: nothing drawn.
            (r, g, b, _) = game.GetPixel(4, 960 - 60);
            Assert.True(r < 10 && g < 10 && b < 10, $"left of the top bar {r},{g},{b}");
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
            CanvasPainting.Remove(UiCanvasDrawer.instance);
            UiCanvasDrawer.instance.Dispose();
            TextMeasuring.measurer = ApproximateTextMeasurer.instance;
            Corvel.ResetForTests();
        }
    }
}

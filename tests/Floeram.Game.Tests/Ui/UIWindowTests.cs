using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floerams.Composition;

namespace Floeram.Game.Tests.Ui;

[Collection(GameWindowCollection.Name)]
public class UIWindowTests
{
    private readonly GameWindowFixture windows;

    public UIWindowTests(GameWindowFixture windows) => this.windows = windows;

    [UiDisplayFact]
    public void TheBootedGameDrawsItsGameScreen()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            window.RequestCapture();
            host.Step(1f / 60);
            var loading = window.lastCapture!;
            ShippedGame.StepUntilBooted(host);
            window.RequestCapture();
            host.Step(1f / 60);
            var game = window.lastCapture!;

            // The loading screen's glow fills the middle; once it is gone the world shows through:
            // the bright ice field around the ship.
            var (r, g, b, _) = loading.GetPixel(270, 480);
            Assert.True(b > 60 && b > r + 30, $"loading middle {r},{g},{b}");
            (r, g, b, _) = game.GetPixel(20, 480);
            Assert.True(r > 180 && g > 200 && b > 220, $"ice beside the road {r},{g},{b}");
            // The coin counter at the top and the dock at the bottom are dark navy panels.
            foreach (var (x, y) in new[] { (270, 960 - 60), (18, 60) })
            {
                (r, g, b, _) = game.GetPixel(x, y);
                Assert.True(b < 150 && b > r + 10, $"panel at {x},{y}: {r},{g},{b}");
            }
            // Beside the dock, the world.
            (r, g, b, _) = game.GetPixel(4, 200);
            Assert.True(b > 150, $"left of the dock {r},{g},{b}");
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }

    [UiDisplayFact]
    public void SteadyFramesOfTheBootedGameInTheWindowAllocateNothing()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepFrames(120);
            // The host draws only the frames a test looks at: a few drawn frames first, so the textures
            // and glyphs of the screen exist, as they do in a game that has drawn its frames.
            for (var i = 0; i < 10; i++) window.DrawFrame();

            // The drawing path alone: world, canvases, text.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++) window.DrawFrame();
            var drawing = GC.GetAllocatedBytesForCurrentThread() - before;

            // Whole frames with the world standing still: as it sails, its events (objects passed, new trails) allocate now and then.
            Floeram.Engine.Timing.Time.timeScale = 0f;
            host.StepFrames(10);
            before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(60);
            var frames = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal((0L, 0L), (drawing, frames));
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }
}

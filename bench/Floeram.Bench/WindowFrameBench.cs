using BenchmarkDotNet.Attributes;
using Floeram.Engine.RaylibBackend;
using Floeram.Game.Tests.Fixtures;

namespace Floeram.Bench;

/// <summary>
/// A frame of the booted shipped game in a hidden window, with no frame-rate cap: the engine's step and
/// the drawing (world, canvases, text) as the window host runs them. Needs an X display (xvfb-run -a).
/// Its allocated bytes are the window's steady frame; the HUD is measured by the same frame.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBench
{
    GameInWindow game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameInWindow.Boot();
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame() => game.game.host.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}

/// <summary>The shipped game booted with a hidden window drawing every frame.</summary>
internal sealed class GameInWindow : IDisposable
{
    public readonly DesktopWindow window;
    public readonly ShippedGame game;

    private GameInWindow(DesktopWindow window, ShippedGame game)
    {
        this.window = window;
        this.game = game;
    }

    public static GameInWindow Boot()
    {
        var window = DesktopWindow.TryOpen(out var reason, _ => { }, DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight,
                         hidden: true, targetFps: 0)
                     ?? throw new InvalidOperationException($"The window benchmark needs an X display ({reason}): run it under xvfb-run -a");
        // A returning player past the tutorial, sailing the generated road.
        var game = BenchGame.Boot(window: window);
        // As the program does once the game has registered its drawings: the rest are rasterised ahead on
        // spare cores, not on the main thread the first time a frame shows one.
        window.PrerenderSprites();
        return new GameInWindow(window, game);
    }

    public void Dispose()
    {
        game.Dispose(); // stops the drawing
        window.Dispose();
    }
}

using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// One hidden 540 x 960 window for every window test of this assembly: opening a second Raylib
/// window in one process can crash inside the GL stack.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    private DesktopWindow? window;
    private ShippedGame? started;

    public DesktopWindow Open()
    {
        window ??= DesktopWindow.TryOpen(out var reason, _ => { }, 540, 960, hidden: true, targetFps: 0)
                   ?? throw new InvalidOperationException("window did not open: " + reason);
        return window;
    }

    /// <summary>
    /// A shipped game in the window, which paints the frames whose picture is asked for; its new game
    /// starts with the tutorial completed unless <paramref name="tutorialRunning"/>.
    /// </summary>
    public ShippedGame NewGame(bool tutorialRunning = false) =>
        new() { window = Open(), drawAskedFramesOnly = true, tutorialRunning = tutorialRunning };

    /// <summary>
    /// A host for the shipped game, on a framework that has not started, with the window drawing the
    /// frames whose picture is asked for (the engine of <see cref="NewGame"/>; the test starts the game);
    /// <see cref="StopDrawing"/> ends it.
    /// </summary>
    public (TestHost host, DesktopWindow window) StartShippedGameHost(bool tutorialRunning = false)
    {
        started?.Dispose();
        started = NewGame(tutorialRunning);
        return (started.StartEngine(), started.window!);
    }

    /// <summary>Ends the game that <see cref="StartShippedGameHost"/> started (the window stays open).</summary>
    public void StopDrawing(TestHost host)
    {
        started?.Dispose();
        started = null;
    }

    public void Dispose()
    {
        started?.Dispose();
        window?.Dispose();
    }
}

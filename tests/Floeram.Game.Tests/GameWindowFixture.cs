using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.RaylibBackend.Ui;

namespace Floeram.Game.Tests;

/// <summary>
/// One hidden 540 x 960 window for every window test of this assembly: opening a second Raylib
/// window in one process can crash inside the GL stack.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    private DesktopWindow? window;

    public DesktopWindow Open()
    {
        window ??= DesktopWindow.TryOpen(out var reason, _ => { }, 540, 960, hidden: true, targetFps: 0)
                   ?? throw new InvalidOperationException("window did not open: " + reason);
        return window;
    }

    /// <summary>
    /// A host for the shipped game, on a framework that has not started, with the window drawing the
    /// frames whose picture is asked for; its new game starts with the tutorial completed unless
    /// <paramref name="tutorialRunning"/>.
    /// </summary>
    public (TestHost host, DesktopWindow window) StartShippedGameHost(bool tutorialRunning = false)
    {
        Corvel.ResetForTests();
        Floeram.Game.Tests.Framework.TestComponentTable.Use();
        var host = new TestHost(new EngineOptions
        {
            settings = Floeram.Game.Tests.App.ShippedGame.LocalSettings(),
            resourceRoot = tutorialRunning ? null : Floeram.Game.Tests.App.ShippedGame.resourcesSkippingTutorial,
        });
        var opened = Open();
        WindowInput.FeedScreen(opened.size);
        UiCanvasDrawer.Install();
        host.context.loop.OnDraw += opened.DrawFrameIfAsked;
        return (host, opened);
    }

    /// <summary>Stops the drawing that <see cref="StartShippedGameHost"/> started (the window stays open).</summary>
    public void StopDrawing(TestHost host)
    {
        if (window != null) host.context.loop.OnDraw -= window.DrawFrameIfAsked;
        UiCanvasDrawer.instance.Dispose();
        Corvel.ResetForTests();
    }

    public void Dispose() => window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class GameWindowCollection : ICollectionFixture<GameWindowFixture>
{
    public const string Name = "game window";
}

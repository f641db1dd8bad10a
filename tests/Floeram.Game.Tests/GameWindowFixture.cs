using Floeram.Engine.RaylibBackend;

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

    public void Dispose() => window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class GameWindowCollection : ICollectionFixture<GameWindowFixture>
{
    public const string Name = "game window";
}

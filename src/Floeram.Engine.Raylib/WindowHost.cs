using System.Diagnostics;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// The host in the window, on real time: each frame feeds the window's input and state (focus,
/// minimising, closing) to the engine, steps it with the real time since the last frame (the engine
/// calls back into the drawing slot), ticks the audio and presents the frame.
/// </summary>
public sealed class WindowHost : GameHost, IDisposable
{
    private readonly DesktopWindow window;
    private readonly Stopwatch clock = new();
    private TimeSpan last;
    private bool drewThisFrame;
    private TimeSpan? lastPainted;
    private bool unpacedFrame;
    private bool focused = true;
    private bool minimised;
    private bool everFocused;

    public WindowHost(DesktopWindow window, EngineContext context) : base(context)
    {
        this.window = window;
        context.loop.OnDraw += Draw;
    }

    /// <summary>Where to write the last frame of a run with a frame limit, or null.</summary>
    public string? screenshot { get; set; }

    /// <summary>
    /// While this holds (the game is still starting), frames are not held to the frame rate (only to
    /// <see cref="DesktopWindow.UnpacedFrameRate"/> while background work is pending): a start that
    /// waits a frame at a time for its steps then costs about the work of those frames, not a
    /// sixtieth of a second each.
    /// </summary>
    public Func<bool>? unpacedWhile { get; set; }

    protected override float BeginFrame()
    {
        if (!clock.IsRunning)
            clock.Start();
        if (window.closeRequested)
        {
            Quit();
        }
        else
        {
            PostWindowState();
            WindowInput.Feed();
            if (screenshot != null && frameLimit == frames + 1)
                window.RequestScreenshot(screenshot);
        }
        // The window never waits for background work; this only forgets what finished and logs failures.
        context.background.Collect();
        var paced = unpacedWhile?.Invoke() != true;
        var waiting = !context.background.isIdle;
        window.Pace(paced, waiting);
        // A frame held to a rate waits in its swap, so it is painted whatever it shows.
        unpacedFrame = !paced && !waiting;
        drewThisFrame = false;
        var now = clock.Elapsed;
        var delta = (float)(now - last).TotalSeconds;
        last = now;
        return delta;
    }

    protected override void EndFrame()
    {
        context.audio.Tick();
        // The engine skipped drawing: still swap, or the window stops answering.
        if (!drewThisFrame)
            Paint();
    }

    private void Draw()
    {
        drewThisFrame = true;
        Paint();
    }

    /// <summary>
    /// While the game is starting, its unpaced frames come faster than any display shows them (it steps
    /// through its own work a frame at a time) and show the unchanging loading screen: such a frame is
    /// painted only once <see cref="startPaintInterval"/> has passed since the last one painted, the
    /// others lay the canvases out and take the window's events as painting does. The first frame, the
    /// frame in which the game comes up and every frame after it are painted.
    /// </summary>
    private void Paint()
    {
        var now = clock.Elapsed;
        if (unpacedFrame && lastPainted is { } painted && now - painted < startPaintInterval && unpacedWhile?.Invoke() == true)
        {
            window.DrawFrameIfAsked();
            return;
        }
        lastPainted = now;
        window.DrawFrame();
    }

    /// <summary>The shortest time between two frames painted while the game is starting: a display's refresh.</summary>
    public TimeSpan startPaintInterval { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Focus and minimising become the engine's focus and pause events, on change only.</summary>
    private void PostWindowState()
    {
        var loop = context.loop;
        var nowFocused = window.isFocused;
        // Without a window manager (a virtual display) the window never gets focus: count it as focused.
        everFocused |= nowFocused;
        if (!everFocused)
            nowFocused = true;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            loop.PostFocus(focused);
        }
        var nowMinimised = window.isMinimised;
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            loop.PostPause(minimised);
        }
    }

    public void Dispose() => context.loop.OnDraw -= Draw;
}

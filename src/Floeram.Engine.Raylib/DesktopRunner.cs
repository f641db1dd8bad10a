using System.Diagnostics;
using Floeram.Engine.Timing;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Drives the engine loop from the window: each frame feeds input and window state to the engine,
/// steps it (the engine calls back into the drawing slot) and measures the real time between frames.
/// </summary>
public sealed class DesktopRunner
{
    private readonly DesktopWindow window;
    private readonly EngineContext context;
    private bool drewThisFrame;
    private bool focused = true;
    private bool minimised;
    private bool everFocused;

    public DesktopRunner(DesktopWindow window, EngineContext context)
    {
        this.window = window;
        this.context = context;
    }

    /// <summary>Frames stepped so far.</summary>
    public int frames { get; private set; }

    /// <summary>
    /// Runs until the window closes, the game quits or <paramref name="frameLimit"/> frames ran; then
    /// delivers the quit to the game (which saves) before the window goes. A screenshot, when asked
    /// for, is taken of the last frame.
    /// </summary>
    public void Run(int? frameLimit = null, string? screenshot = null)
    {
        var loop = context.loop;
        loop.OnDraw += Draw;
        try
        {
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed;
            while (!loop.quitRequested)
            {
                if (window.closeRequested)
                {
                    loop.PostQuit();
                }
                else
                {
                    PostWindowState(loop);
                    WindowInput.Feed();
                    if (screenshot != null && frameLimit == frames + 1)
                        window.RequestScreenshot(screenshot);
                }
                var now = clock.Elapsed;
                var delta = (float)(now - last).TotalSeconds;
                last = now;
                drewThisFrame = false;
                loop.Step(delta);
                if (loop.quitRequested)
                    break;
                (context.audio as RaylibAudio)?.Tick();
                // The engine skipped drawing: still swap, or the window stops answering.
                if (!drewThisFrame)
                    window.DrawFrame();
                frames++;
                if (frameLimit.HasValue && frames >= frameLimit.Value)
                    loop.PostQuit();
            }
        }
        finally
        {
            loop.OnDraw -= Draw;
        }
    }

    private void Draw()
    {
        drewThisFrame = true;
        window.DrawFrame();
    }

    /// <summary>Focus and minimising become the engine's focus and pause events, on change only.</summary>
    private void PostWindowState(EngineLoop loop)
    {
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
}

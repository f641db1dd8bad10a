namespace Floeram.Engine.Hosting;

/// <summary>
/// The one frame loop: steps the engine context it runs, counts frames, stops after a frame limit or
/// when asked, and lets the quit reach the game through the loop (so the game saves) before the host
/// shuts down. Subclasses decide where a frame's time comes from and what happens around the step.
/// </summary>
public abstract class GameHost
{
    protected GameHost(EngineContext context) => this.context = context ?? throw new ArgumentNullException(nameof(context));

    public EngineContext context { get; }

    /// <summary>Whole frames run so far (the quit frame, which only delivers the quit, is not counted).</summary>
    public int frames { get; private set; }

    /// <summary>True once the quit was delivered: the loop steps no more.</summary>
    public bool hasQuit => context.loop.quitRequested;

    /// <summary>The frame limit of the <see cref="Run"/> in progress, or null.</summary>
    protected int? frameLimit { get; private set; }

    /// <summary>Asked after each frame of <see cref="Run"/>; true quits (for example when the game failed to start).</summary>
    public Func<bool>? quitWhen { get; set; }

    /// <summary>Asks for the quit: the game gets it at the start of the next frame, then the loop ends.</summary>
    public void Quit() => context.loop.PostQuit();

    /// <summary>
    /// Runs frames until the game quits, <see cref="quitWhen"/> says so or <paramref name="frameLimit"/>
    /// frames ran; in the last two cases the quit is delivered in one more frame before this returns.
    /// </summary>
    public void Run(int? frameLimit = null)
    {
        if (frameLimit is <= 0) throw new ArgumentOutOfRangeException(nameof(frameLimit), "The frame limit must be at least 1");
        this.frameLimit = frameLimit;
        try
        {
            while (!hasQuit)
            {
                RunFrame(null);
                if (hasQuit) break;
                if ((frameLimit.HasValue && frames >= frameLimit.Value) || quitWhen?.Invoke() == true)
                    Quit();
            }
        }
        finally
        {
            this.frameLimit = null;
        }
    }

    /// <summary>One frame: the subclass prepares it and names its length (unless <paramref name="delta"/> does), the engine steps.</summary>
    protected void RunFrame(float? delta)
    {
        var length = BeginFrame();
        context.loop.Step(delta ?? length);
        if (!hasQuit)
        {
            EndFrame();
            frames++;
        }
        AfterFrame();
    }

    /// <summary>Before the step: feed input, wait for what must be waited for; returns the frame's length in seconds.</summary>
    protected abstract float BeginFrame();

    /// <summary>After a step that did not quit (present the frame, tick the audio).</summary>
    protected virtual void EndFrame()
    {
    }

    /// <summary>After every step, the quit frame included.</summary>
    protected virtual void AfterFrame()
    {
    }
}

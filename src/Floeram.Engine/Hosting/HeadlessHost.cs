namespace Floeram.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a virtual clock: every frame is exactly
/// <see cref="FrameSeconds"/> of game time and runs as fast as the CPU allows. Before each frame it
/// waits until the context's background work has finished, so a result never depends on the
/// machine's speed or load. Work with a real-time limit of its own (a web request) ends by that limit;
/// work that outlasts <see cref="backgroundLimit"/> stops the host with an error instead of hanging it.
/// After each frame it waits for the preference write that frame started, unless
/// <see cref="waitForWrites"/> is off.
/// </summary>
public class HeadlessHost : GameHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(EngineContext context) : base(context)
    {
    }

    /// <summary>
    /// Whether each frame waits for the preference write it started (and the next frame for any still
    /// running). On (tests): what is on disk after a step never depends on the machine's speed. Off (a
    /// headless run of the program): saves go on beside the frames, the game never reads them back, and
    /// the quit still waits for the last.
    /// </summary>
    public bool waitForWrites { get; set; } = true;

    /// <summary>Real time one frame may wait for background work.</summary>
    public TimeSpan backgroundLimit { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>One frame of <see cref="FrameSeconds"/>.</summary>
    public void Step() => RunFrame(null);

    /// <summary>One frame of <paramref name="delta"/> seconds (a test of long or short frames).</summary>
    public void Step(float delta) => RunFrame(delta);

    public void StepFrames(int frameCount, float delta = FrameSeconds)
    {
        for (int i = 0; i < frameCount; i++) Step(delta);
    }

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of game time have passed (the last frame may be shorter).</summary>
    public void StepSeconds(float seconds, float delta = FrameSeconds)
    {
        if (!(delta > 0)) throw new ArgumentOutOfRangeException(nameof(delta), "The frame length must be positive");
        double left = seconds;
        while (left > 1e-6)
        {
            float d = (float)Math.Min(delta, left);
            Step(d);
            left -= d;
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (it is asked before each frame) and returns the
    /// frames it took; after <paramref name="maxFrames"/> frames without it, fails saying what was awaited.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what = "the condition", float delta = FrameSeconds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            if (hasQuit) throw new InvalidOperationException($"The game quit before {what} held ({i} frames)");
            Step(delta);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{Capitalised(what)} did not hold within {maxFrames} frames ({maxFrames * delta:0.##} s of game time)");
    }

    protected override float BeginFrame()
    {
        var work = context.background;
        if (!work.WaitIdle(backgroundLimit, includeOutput: waitForWrites))
            throw new TimeoutException(
                $"Background work did not finish within {backgroundLimit.TotalSeconds:0.#} s: {string.Join(", ", work.pendingNames)}");
        return FrameSeconds;
    }

    /// <summary>
    /// The preference write and the queued output a frame started have landed when the frame returns, so
    /// what is on disk after a step never depends on the machine's speed (a test that kills the game then finds that write).
    /// </summary>
    protected override void AfterFrame()
    {
        if (!waitForWrites) return;
        context.preferences.WaitForWrite();
        context.background.WaitForOutputQueues();
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}

using Floeram.Engine.Platform;

namespace Floeram.Engine.Timing;

/// <summary>
/// One frame of the engine. Order: platform events and input; fixed steps (each followed by the trigger
/// pass and fixed-step waits); Update; per-frame routine waits; LateUpdate; drawing; end-of-frame
/// routines; pending destroys; preference flush.
/// </summary>
public sealed class EngineLoop
{
    private enum AppEvent { Focus, LostFocus, Pause, Resume, Quit }

    private readonly EngineContext ctx;
    private readonly Queue<AppEvent> events = new();
    private readonly object gate = new();
    // Events posted and not yet delivered, read each frame without the lock (almost every frame has none).
    private volatile int eventCount;

    internal EngineLoop(EngineContext ctx) => this.ctx = ctx;

    public bool quitRequested { get; private set; }

    /// <summary>The errors logged while the quit is delivered and the game saves.</summary>
    private sealed class QuitFailures : ILogSink
    {
        private readonly object gate = new();
        private LogEntry? first;
        private int count;

        public void Write(in LogEntry entry)
        {
            if (entry.type is not (LogType.Error or LogType.Exception)) return;
            lock (gate)
            {
                first ??= entry;
                count++;
            }
        }

        public Exception? error
        {
            get
            {
                lock (gate)
                {
                    if (first is not { } entry) return null;
                    var message = entry.exception?.Message ?? entry.message;
                    if (count > 1) message += $" (and {count - 1} more errors)";
                    return new IOException(message, entry.exception);
                }
            }
        }
    }

    /// <summary>
    /// Why the save at quit failed, or null: the first error logged while the quit was delivered and the
    /// game saved (a quit listener that threw, a preferences or database write that failed). The program
    /// reports it and exits with an error.
    /// </summary>
    public Exception? quitSaveError { get; private set; }

    /// <summary>Called in the drawing slot of the frame; the backend draws the scene here.</summary>
    public event Action? OnDraw;

    public void PostFocus(bool focused)
    {
        lock (gate)
        {
            events.Enqueue(focused ? AppEvent.Focus : AppEvent.LostFocus);
            eventCount = events.Count;
        }
    }

    public void PostPause(bool paused)
    {
        lock (gate)
        {
            events.Enqueue(paused ? AppEvent.Pause : AppEvent.Resume);
            eventCount = events.Count;
        }
    }

    public void PostQuit()
    {
        lock (gate)
        {
            events.Enqueue(AppEvent.Quit);
            eventCount = events.Count;
        }
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (quitRequested) return;
        if (!(realDelta >= 0) || float.IsInfinity(realDelta)) realDelta = 0;
        var ctx = this.ctx;
        var t = ctx.time;

        t.frameCount++;
        t.unscaledDeltaTime = realDelta;
        t.deltaTime = Math.Min(realDelta, t.maximumDeltaTime) * t.timeScale;
        t.unscaledTimeD += realDelta;
        t.realtimeSinceStartup += realDelta;
        t.timeD += t.deltaTime;

        ctx.RunPosted();
        if (DeliverAppEvents()) return;
        ctx.input.BeginFrame();

        var scene = ctx.scene;
        scene.RunPendingStarts();

        t.accumulator += t.deltaTime;
        int maxSteps = Math.Max(1, (int)(t.maximumDeltaTime / t.fixedDeltaTime + 1e-4f));
        int steps = 0;
        while (t.accumulator >= t.fixedDeltaTime - 1e-7 && steps < maxSteps)
        {
            t.accumulator -= t.fixedDeltaTime;
            t.fixedTimeD += t.fixedDeltaTime;
            steps++;
            t.inFixedStep = true;
            try
            {
                scene.RunFixedUpdate();
                ctx.physics.RunTriggerPass();
                ctx.routines.RunFixedSlot();
            }
            finally
            {
                t.inFixedStep = false;
            }
        }
        // Frames longer than the cap drop the time they could not step instead of catching up later.
        if (t.accumulator >= t.fixedDeltaTime) t.accumulator %= t.fixedDeltaTime;

        scene.RunPendingStarts();
        scene.RunUpdate();
        ctx.routines.RunFrameSlot();
        scene.RunLateUpdate();
        var draw = OnDraw;
        if (draw != null)
        {
            try { draw(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        ctx.routines.RunEndOfFrameSlot();
        scene.ProcessDestroys();
        ctx.preferences.FlushAtEndOfFrame();
    }

    /// <summary>Delivers queued focus, pause and quit events; true when the application quit.</summary>
    private bool DeliverAppEvents()
    {
        while (true)
        {
            if (eventCount == 0) return false;
            AppEvent e;
            lock (gate)
            {
                if (events.Count == 0) return false;
                e = events.Dequeue();
                eventCount = events.Count;
            }
            var app = ctx.application;
            switch (e)
            {
                case AppEvent.Focus:
                case AppEvent.LostFocus:
                    app.isFocused = e == AppEvent.Focus;
                    ctx.scene.DeliverFocus(app.isFocused);
                    break;
                case AppEvent.Pause:
                case AppEvent.Resume:
                    app.isPaused = e == AppEvent.Pause;
                    ctx.scene.DeliverPause(app.isPaused);
                    break;
                case AppEvent.Quit:
                    app.isQuitting = true;
                    // Whatever goes wrong while the game saves (a listener that throws, a writer that cannot
                    // write) means the progress may not be saved: the first such error is the quit's failure.
                    var failures = new QuitFailures();
                    ctx.log.AddSink(failures);
                    try
                    {
                        ctx.scene.DeliverQuit();
                        try { ctx.preferences.Save(); }
                        catch (Exception ex) { Debug.LogException(ex); }
                    }
                    finally
                    {
                        ctx.log.RemoveSink(failures);
                    }
                    quitSaveError = failures.error;
                    quitRequested = true;
                    return true;
            }
        }
    }
}

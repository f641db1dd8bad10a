using Floeram.Engine.Platform;

namespace Floeram.Engine.Timing;

/// <summary>
/// Steps a fresh engine with chosen deltas. Exceptions the engine logs while stepping (from hooks and
/// routines) are rethrown after the step unless <see cref="rethrowLoggedExceptions"/> is off.
/// </summary>
public sealed class TestHost : IDisposable
{
    public EngineContext context { get; }
    public LogCapture logs { get; } = new();
    public bool rethrowLoggedExceptions { get; set; } = true;
    private int _seenExceptions;

    public TestHost(EngineOptions? options = null)
    {
        context = EngineContext.CreateFresh(options);
        context.log.AddSink(logs);
    }

    public void Step(float delta)
    {
        context.loop.Step(delta);
        ThrowLogged();
    }

    public void StepFrames(int frames, float delta)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta)
    {
        if (!(delta > 0)) throw new ArgumentOutOfRangeException(nameof(delta));
        double left = seconds;
        while (left > 1e-6)
        {
            float d = (float)Math.Min(delta, left);
            Step(d);
            left -= d;
        }
    }

    /// <summary>Rethrows the first exception logged since the last check.</summary>
    public void ThrowLogged()
    {
        if (!rethrowLoggedExceptions) return;
        var ex = logs.Of(LogType.Exception);
        if (ex.Count <= _seenExceptions) return;
        var first = ex[_seenExceptions].exception;
        _seenExceptions = ex.Count;
        if (first != null) throw new InvalidOperationException("The engine logged an exception: " + first.Message, first);
    }

    public void Dispose() => context.Dispose();
}

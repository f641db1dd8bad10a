using Floeram.Engine.Platform;

namespace Floeram.Engine.Hosting;

/// <summary>
/// The headless host on a fresh engine context, for tests: it captures the log, and exceptions the
/// engine logs while stepping (from hooks, routines and background work) are rethrown after the
/// frame unless <see cref="rethrowLoggedExceptions"/> is off. Disposing it disposes the context.
/// </summary>
public sealed class TestHost : HeadlessHost, IDisposable
{
    private int seenExceptions;

    public TestHost(EngineOptions? options = null) : base(EngineContext.CreateFresh(options))
    {
        context.log.AddSink(logs);
    }

    public LogCapture logs { get; } = new();

    public bool rethrowLoggedExceptions { get; set; } = true;

    /// <summary>Rethrows the first exception logged since the last check.</summary>
    public void ThrowLogged()
    {
        if (!rethrowLoggedExceptions || logs.CountOf(LogType.Exception) <= seenExceptions) return;
        var ex = logs.Of(LogType.Exception);
        var first = ex[seenExceptions].exception;
        seenExceptions = ex.Count;
        if (first != null) throw new InvalidOperationException("The engine logged an exception: " + first.Message, first);
    }

    protected override void AfterFrame()
    {
        base.AfterFrame();
        ThrowLogged();
    }

    public void Dispose() => context.Dispose();
}

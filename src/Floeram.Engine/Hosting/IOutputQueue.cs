namespace Floeram.Engine.Hosting;

/// <summary>
/// Output that a long-lived worker of its own writes from a queue (changes to a database file), started
/// without a task per change so that queueing allocates nothing. <see cref="BackgroundWork"/> waits for it
/// wherever it waits for output.
/// </summary>
public interface IOutputQueue
{
    /// <summary>Blocks until the worker has written, or put off, everything queued so far.</summary>
    void WaitIdle();
}

using System.Diagnostics;
using Floeram.Engine.Platform;

namespace Floeram.Engine.Hosting;

/// <summary>
/// The work of one engine context that runs off the main thread: web requests, database reads, SDK
/// checks. Everything that leaves the main thread starts here, so the headless host can wait until
/// it has finished before it moves game time on, and a result never depends on how fast the machine is.
/// Thread-safe. A piece of work reports its own outcome (usually through a flag the main thread polls);
/// an exception that escapes it is logged on the main thread when the tracker next looks.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object gate = new();
    private readonly List<(Task task, string name, bool output)> pending = new();
    private readonly LogHub log;
    private volatile IOutputQueue[] outputQueues = [];

    internal BackgroundWork(LogHub log)
    {
        this.log = log;
        output = new OutputWriter(e => log.Write(LogType.Exception, $"An output write failed: {e.Message}", e));
    }

    /// <summary>The thread that writes the output queues' turns; started when the first queue is added.</summary>
    public OutputWriter output { get; }

    /// <summary>Runs <paramref name="work"/> on a thread-pool thread.</summary>
    public Task Run(string name, Action work) => Track(name, Task.Run(work));

    /// <summary>
    /// Runs output on a thread-pool thread: work whose result the game never reads back while it runs (a
    /// save written to disk). <see cref="WaitIdle"/> can leave it running, since no later frame depends on it.
    /// </summary>
    public Task RunOutput(string name, Action work) => Track(name, Task.Run(work), output: true);

    /// <summary>Runs asynchronous <paramref name="work"/> from a thread-pool thread; tracked until its task ends.</summary>
    public Task Run(string name, Func<Task> work) => Track(name, Task.Run(work));

    /// <summary>Tracks work already started elsewhere (a callback chain, a continuation) until <paramref name="task"/> ends.</summary>
    public Task Track(string name, Task task) => Track(name, task, output: false);

    private Task Track(string name, Task task, bool output)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (gate)
        {
            pending.Add((task, name, output));
            tracked = pending.Count;
        }
        return task;
    }

    // How many pieces the list holds, readable without the lock: the headless host asks before every frame,
    // and most frames have nothing tracked at all. Work tracked from inside tracked work is added while
    // that work still runs (and is still listed), so the count never passes through zero in between.
    private volatile int tracked;

    /// <summary>Adds a queue of output whose worker runs beside the frames; waited for like other output.</summary>
    public void AddOutputQueue(IOutputQueue queue)
    {
        output.Start();
        lock (gate) outputQueues = [.. outputQueues, queue];
    }

    public void RemoveOutputQueue(IOutputQueue queue)
    {
        lock (gate) outputQueues = Array.FindAll(outputQueues, q => !ReferenceEquals(q, queue));
    }

    /// <summary>Blocks until every output queue has written, or put off, what it holds.</summary>
    public void WaitForOutputQueues()
    {
        foreach (var queue in outputQueues) queue.WaitIdle();
    }

    /// <summary>Work started and still running.</summary>
    public int pendingCount
    {
        get
        {
            lock (gate) return pending.Count(p => !p.task.IsCompleted);
        }
    }

    public bool isIdle => pendingCount == 0;

    /// <summary>Names of the work still running, for messages.</summary>
    public IReadOnlyList<string> pendingNames
    {
        get
        {
            lock (gate) return pending.Where(p => !p.task.IsCompleted).Select(p => p.name).ToArray();
        }
    }

    /// <summary>Forgets finished work and logs what failed. Cheap; the window host calls it once a frame.</summary>
    public void Collect()
    {
        List<(Task task, string name)>? failed = null;
        lock (gate)
        {
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var (task, name, _) = pending[i];
                if (!task.IsCompleted) continue;
                pending.RemoveAt(i);
                if (task.IsFaulted) (failed ??= new()).Insert(0, (task, name));
            }
            tracked = pending.Count;
        }
        if (failed == null) return;
        foreach (var (task, name) in failed)
        {
            var e = task.Exception!.GetBaseException();
            log.Write(LogType.Exception, $"Background work '{name}' failed: {e.Message}", e);
        }
    }

    /// <summary>
    /// Blocks until every piece of work has finished, including work that finished work started,
    /// or until <paramref name="limit"/> of real time has passed. True when idle. Without
    /// <paramref name="includeOutput"/>, output (<see cref="RunOutput"/>) may still be running.
    /// </summary>
    public bool WaitIdle(TimeSpan limit, bool includeOutput = true)
    {
        if (tracked == 0)
        {
            if (includeOutput) WaitForOutputQueues();
            return true;
        }
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            Collect();
            Task[] running;
            lock (gate)
            {
                // Counted first, so a frame with nothing to wait for allocates nothing.
                var waited = 0;
                foreach (var p in pending)
                    if (includeOutput || !p.output) waited++;
                if (waited == 0)
                {
                    if (includeOutput) WaitForOutputQueues();
                    return true;
                }
                running = new Task[waited];
                waited = 0;
                foreach (var p in pending)
                    if (includeOutput || !p.output) running[waited++] = p.task;
            }
            var left = limit == Timeout.InfiniteTimeSpan ? Timeout.InfiniteTimeSpan : limit - Stopwatch.GetElapsedTime(start);
            if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return false;
            try
            {
                if (!Task.WaitAll(running, left)) return false;
            }
            catch (AggregateException)
            {
                // The faults stay on their tasks; the next Collect logs them.
            }
        }
    }
}

namespace Floeram.Engine.Hosting;

/// <summary>
/// One thread of an engine context's own that writes its output (the preferences file, the database's
/// changes): handed over, a write makes no task and takes no pool thread. The pool retires a thread
/// left idle for a while and makes a new one, on the thread that asks, at the next request; in the
/// window an auto-save comes less often than that, so every save made a thread. Thread-safe.
/// </summary>
public sealed class OutputWriter : IDisposable
{
    private readonly object gate = new();
    // Each writer hands over one turn at a time, so this holds a turn per writer at most.
    private readonly Queue<IThreadPoolWorkItem> turns = new(8);
    private readonly Action<Exception> report;
    private Thread? thread;
    private bool stopping;

    internal OutputWriter(Action<Exception> report) => this.report = report;

    /// <summary>Starts the thread, so that the first write hands over without making it.</summary>
    public void Start()
    {
        lock (gate) StartLocked();
    }

    /// <summary>Runs <paramref name="turn"/> on the writer's thread, after the turns handed over before it; on the caller's once the writer has stopped.</summary>
    public void Post(IThreadPoolWorkItem turn)
    {
        lock (gate)
        {
            if (!stopping)
            {
                StartLocked();
                turns.Enqueue(turn);
                Monitor.Pulse(gate);
                return;
            }
        }
        Run(turn);
    }

    private void StartLocked()
    {
        if (thread != null || stopping) return;
        thread = new Thread(Loop) { IsBackground = true, Name = "Floeram output" };
        thread.Start();
    }

    private void Loop()
    {
        while (true)
        {
            IThreadPoolWorkItem turn;
            lock (gate)
            {
                while (turns.Count == 0 && !stopping) Monitor.Wait(gate);
                if (turns.Count == 0) return; // stopping, and nothing left to write
                turn = turns.Dequeue();
            }
            Run(turn);
        }
    }

    private void Run(IThreadPoolWorkItem turn)
    {
        // A turn reports its own failures; one that escapes is logged and the writer goes on with the next.
        try { turn.Execute(); }
        catch (Exception e) { report(e); }
    }

    /// <summary>Writes what was handed over, then ends the thread; later turns run on the caller's thread.</summary>
    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            running = thread;
        }
        running?.Join();
    }
}

using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>
/// Handle for one routine run on a dispatcher: refuses a second concurrent run and raises
/// finished (ended by itself) or cancelled.
/// </summary>
public sealed class Routine : IDisposable
{
    // One run's wrapper: yields the body (or waits a frame when there is none), then ends the run. An
    // ended wrapper is used again by the next run, so a run allocates nothing of its own.
    private sealed class Wrapper(Routine owner) : IEnumerator
    {
        private IEnumerator? body;
        private int step;
        public bool ended;
        public bool finishing;

        public object? Current { get; private set; }

        public void Begin(IEnumerator? body) => (this.body, step, ended, Current) = (body, 0, false, null);

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = body;
                return true;
            }
            if (step == 2) return false;
            step = 2;
            (Current, body, ended) = (null, null, true);
            owner.Ended(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private RoutineHandle? routine;
    // The handle of the last run, which the next run starts in when it has ended.
    private RoutineHandle? spent;
    private Wrapper? current;
    private Wrapper? idle;
    private bool disposed;

    public AutoEvent OnFinishedEvent { get; } = new();
    public AutoEvent OnCanceledEvent { get; } = new();
    public Behaviour dispatcher { get; }

    public Routine(Behaviour dispatcher) => this.dispatcher = dispatcher;

    /// <summary>
    /// The engine's own running flag is asked too: a dispatcher that was disabled and enabled again
    /// has lost its routines, and the run must not count as running for ever.
    /// </summary>
    public bool IsRunning() =>
        !disposed && routine != null && EngineObject.IsAlive(dispatcher) && dispatcher.isActiveAndEnabled && routine.isRunning;

    /// <summary>Runs the body; a body that is an object kept and reset by its owner makes a run allocate nothing.</summary>
    public void Run(IEnumerator? body)
    {
        if (disposed) return;
        if (IsRunning()) throw new InvalidOperationException("Routine is already running!");
        // The wrapper of a run that ended, or was cancelled, is free again; not while it ends (a finished
        // listener that runs the routine again).
        var run = idle is { finishing: false } ? idle : new Wrapper(this);
        idle = run;
        run.Begin(body);
        current = run;
        routine = null;
        var handle = dispatcher.StartRoutine(run, spent);
        spent = handle;
        // A body that ends inside its first step has already emptied the handle.
        if (!run.ended) routine = handle;
    }

    /// <summary>
    /// Makes the wrapper and the handle a run starts in now (when a pooled object is made, active or not),
    /// so that its first run allocates nothing, as none after it does. Does nothing once there is one.
    /// </summary>
    public void Prime()
    {
        if (disposed || spent != null || routine != null || !EngineObject.IsAlive(dispatcher)) return;
        idle ??= new Wrapper(this);
        spent = dispatcher.MakeRoutineHandle();
    }

    private void Ended(Wrapper run)
    {
        if (current == run)
        {
            current = null;
            routine = null;
        }
        run.finishing = true;
        try { OnFinishedEvent.Invoke(); }
        finally { run.finishing = false; }
    }

    public bool Cancel()
    {
        if (!IsRunning()) return false;
        dispatcher.StopRoutine(routine);
        if (current != null) current.ended = true;
        current = null;
        routine = null;
        OnCanceledEvent.Invoke();
        return true;
    }

    /// <summary>Stops the run without raising anything; a disposed routine never runs again.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (routine != null && EngineObject.IsAlive(dispatcher)) dispatcher.StopRoutine(routine);
        OnFinishedEvent.Dispose();
        OnCanceledEvent.Dispose();
    }
}

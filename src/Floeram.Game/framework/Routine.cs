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
    private sealed class RunState
    {
        public bool ended;
    }

    private RoutineHandle? routine;
    private RunState? current;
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

    public void Run(IEnumerator? body)
    {
        if (disposed) return;
        if (IsRunning()) throw new InvalidOperationException("Routine is already running!");
        var run = new RunState();
        current = run;
        routine = null;
        var handle = dispatcher.StartRoutine(Wrap(body, run));
        // A body that ends inside its first step has already emptied the handle.
        if (!run.ended) routine = handle;
    }

    private IEnumerator Wrap(IEnumerator? body, RunState run)
    {
        if (body == null) yield return null;
        else yield return body;
        run.ended = true;
        if (current == run)
        {
            current = null;
            routine = null;
        }
        OnFinishedEvent.Invoke();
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

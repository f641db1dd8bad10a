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

/// <summary>Hidden scene component that runs routines for code that owns no scene component.</summary>
public sealed class RoutineScope : Behaviour
{
    public const string NAME = "CorvelRoutineScope";

    private static RoutineScope? _instance;
    // Bound to the engine context that made it, like the routine runner.
    private static Floeram.Engine.EngineContext? context;

    public static bool isCreated =>
        _instance != null && EngineObject.IsAlive(_instance) && context == Floeram.Engine.EngineContext.currentOrNull;

    public static RoutineScope instance
    {
        get
        {
            if (isCreated) return _instance!;
            var host = new GameObject(NAME) { isHidden = true };
            EngineObject.DontDestroyOnLoad(host);
            _instance = host.AddComponent<RoutineScope>();
            context = Floeram.Engine.EngineContext.currentOrNull;
            return _instance;
        }
    }

    public static RoutineHandle Launch(IEnumerator routine) => instance.StartRoutine(routine);

    public static Routine NewRoutine() => new(instance);
}

public static class RoutineExtensions
{
    public static void Run(this Routine routine, Func<IEnumerator?> function) => routine.Run(function());

    public static void TryRun(this Routine routine, IEnumerator? body)
    {
        if (!routine.IsRunning()) routine.Run(body);
    }

    public static void TryRun(this Routine routine, Func<IEnumerator?> function) => routine.TryRun(function());

    public static void ForceRun(this Routine routine, IEnumerator? body)
    {
        routine.Cancel();
        routine.Run(body);
    }

    public static void ForceRun(this Routine routine, Func<IEnumerator?>? function) => routine.ForceRun(function?.Invoke());

    public static IEnumerator Join(this Routine routine, IEnumerator? body)
    {
        routine.Run(body);
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator Join(this Routine routine, Func<IEnumerator?> function)
    {
        routine.Run(function());
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator TryJoin(this Routine routine, IEnumerator? body)
    {
        if (routine.IsRunning()) yield break;
        yield return routine.Join(body);
    }

    public static IEnumerator TryJoin(this Routine routine, Func<IEnumerator?> function)
    {
        var body = function();
        if (routine.IsRunning()) yield break;
        yield return routine.Join(body);
    }

    public static IEnumerator ForceJoin(this Routine routine, IEnumerator? body)
    {
        routine.ForceRun(body);
        while (routine.IsRunning()) yield return null;
    }

    public static IEnumerator ForceJoin(this Routine routine, Func<IEnumerator?>? function)
    {
        routine.ForceRun(function);
        while (routine.IsRunning()) yield return null;
    }
}

/// <summary>Routine generators.</summary>
public static class Enumerator
{
    public static IEnumerator Always(Func<IEnumerator> function)
    {
        while (true) yield return function();
    }

    public static IEnumerator Times(int n, Func<IEnumerator> function)
    {
        for (var i = 0; i < n; i++) yield return function();
    }
}

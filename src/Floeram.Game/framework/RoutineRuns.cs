using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>
/// The runs of one kind of routine of a behaviour, which may overlap: a run whose routine has ended is
/// taken again, so starting one allocates nothing once there are as many runs as ever went at once.
/// </summary>
public sealed class RoutineRuns<TRun>(Behaviour owner, Func<TRun> make) where TRun : RoutineRun
{
    private readonly List<TRun> runs = new();

    /// <summary>A run free to be set and started: one whose last routine has ended, else a new one.</summary>
    public TRun Take()
    {
        foreach (var run in runs)
            if (!run.isRunning) return run;
        var made = make();
        runs.Add(made);
        return made;
    }

    /// <summary>
    /// Makes <paramref name="count"/> runs ahead, each with the handle it will start in (see
    /// <see cref="Behaviour.MakeRoutineHandle"/>), so that starting as many at once, the first time like
    /// every later one, allocates nothing. The owner need not be active yet.
    /// </summary>
    public void Prepare(int count = 1)
    {
        while (runs.Count < count) runs.Add(make());
        foreach (var run in runs) run.handle ??= owner.MakeRoutineHandle();
    }

    /// <summary>Starts <paramref name="run"/> (taken from here and set); its first step runs at once.</summary>
    public void Start(TRun run) => run.handle = owner.StartRoutine(run.steps.Restart(), run.handle);
}

using Floeram.Engine.Routines;

namespace CorvelFramework;

/// <summary>
/// One run of a routine whose runs may overlap, with the state of its own run: its body is made once
/// (<see cref="Step"/>, as a <see cref="RoutineSteps"/> runs it) and each run starts in the handle of the
/// last. Kept in <see cref="RoutineRuns{TRun}"/>.
/// </summary>
public abstract class RoutineRun
{
    protected RoutineRun() => steps = new RoutineSteps(Step);

    internal readonly RoutineSteps steps;
    internal RoutineHandle? handle;

    /// <summary>Whether the last run is still going.</summary>
    public bool isRunning => handle is { isRunning: true };

    /// <summary>Step <paramref name="step"/> of the run, 0 first; <see cref="RoutineSteps.End"/> ends it.</summary>
    protected abstract object? Step(int step);
}

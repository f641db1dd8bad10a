using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// Real-time limits of a behaviour's clips: each calls its finish once the limit has passed, unless its
/// check has turned false by then. Limits may overlap (a slide out begun while the slide in's limit runs),
/// so each runs in a timer of its own, kept for later limits once it has passed.
/// </summary>
public sealed class TimeLimits
{
    private readonly RoutineRuns<Timer> timers;

    public TimeLimits(Behaviour owner, float seconds)
    {
        var wait = new WaitForSecondsRealtime(seconds);
        timers = new RoutineRuns<Timer>(owner, () => new Timer(wait));
        // The timers of two overlapping limits are made with the limits, not when the clips start.
        timers.Prepare(2);
    }

    public void Start(Func<bool> pending, Action finish)
    {
        var timer = timers.Take();
        (timer.pending, timer.finish) = (pending, finish);
        timers.Start(timer);
    }

    private sealed class Timer(WaitForSecondsRealtime wait) : RoutineRun
    {
        public Func<bool> pending = null!;
        public Action finish = null!;

        protected override object? Step(int step)
        {
            if (step == 0) return wait;
            if (pending()) finish();
            return RoutineSteps.End;
        }
    }
}

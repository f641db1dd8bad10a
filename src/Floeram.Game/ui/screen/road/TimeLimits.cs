using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// Real-time limits of a behaviour's clips: each calls its finish once the limit has passed, unless its
/// check has turned false by then. Limits may overlap (a slide out begun while the slide in's limit runs),
/// so each runs in a timer of its own, kept for later limits once it has passed: starting one allocates
/// nothing once there are as many timers as ever overlapped.
/// </summary>
public sealed class TimeLimits(Behaviour owner, float seconds)
{
    private readonly WaitForSecondsRealtime wait = new(seconds);
    private readonly List<Timer> timers = new();

    public void Start(Func<bool> pending, Action finish)
    {
        Timer? timer = null;
        foreach (var kept in timers)
            if (kept.handle is not { isRunning: true })
            {
                timer = kept;
                break;
            }
        if (timer == null) timers.Add(timer = new Timer(wait));
        (timer.pending, timer.finish) = (pending, finish);
        timer.handle = owner.StartRoutine(timer.steps.Restart(), timer.handle);
    }

    private sealed class Timer
    {
        private readonly WaitForSecondsRealtime wait;
        public readonly RoutineSteps steps;
        public RoutineHandle? handle;
        public Func<bool> pending = null!;
        public Action finish = null!;

        public Timer(WaitForSecondsRealtime wait)
        {
            this.wait = wait;
            steps = new RoutineSteps(Step);
        }

        private object? Step(int step)
        {
            if (step == 0) return wait;
            if (pending()) finish();
            return RoutineSteps.End;
        }
    }
}

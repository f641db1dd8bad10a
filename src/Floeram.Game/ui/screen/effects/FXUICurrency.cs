using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// One flying coin or gem icon: springs out of where it starts, rests, flies to its target (following
/// it if it moves), swells there and shrinks back, then frees itself. Timed in scaled game time.
/// </summary>
public class FXUICurrency : Behaviour
{
    public delegate void FXUICurrencyHandler(FXUICurrency fx);

    [Serializable]
    public sealed class AppearAnimationProperties
    {
        public float appearDuration = 1f;
        public float distanceMin;
        public float distanceMax = 10f;
    }

    [Serializable]
    public sealed class PauseAnimationProperties
    {
        public float pauseDuration = 1f;
    }

    [Serializable]
    public sealed class FlyingAnimationProperties
    {
        public float flyingDuration = 1f;
    }

    [Serializable]
    public sealed class BounceAnimationProperties
    {
        public float bounceDuration = 1f;
        public float scaleMax = 1.5f;
    }

    public event FXUICurrencyHandler? OnTargetReachedEvent;

    private static readonly Action<FXUICurrencyHandler, FXUICurrency> raiseReached = static (listener, fx) => listener(fx);

    // Explicit, so the raise above is made with the first icon, not when an icon first lands.
    static FXUICurrency()
    {
    }

    public AppearAnimationProperties appearProperties = new();
    public PauseAnimationProperties pauseProperties = new();
    public FlyingAnimationProperties flyingProperties = new();
    public BounceAnimationProperties bounceProperties = new();

    public Transform? transformTarget { get; set; }
    public Transform myTransform { get; private set; } = null!;

    private enum Phase { Appear, Pause, Fly, BounceUp, BounceDown }

    // One life at a time, a body made once and started again in the handle of the last life.
    private RoutineSteps life = null!;
    private RoutineHandle? spentLife;
    private WaitForSeconds? pauseWait;
    // Made at the first life and drawn from in every later one.
    private Random? random;
    private Phase phase;
    private Vector3 start;
    private Vector3 target;
    private float t;

    protected override void Awake()
    {
        myTransform = transform;
        life = new RoutineSteps(LifeStep);
        // Made with the icon: its first life then makes no wait, no random source and no routine handle.
        pauseWait = new WaitForSeconds(pauseProperties.pauseDuration);
        random = RandomSource.New();
        if (isActiveAndEnabled) spentLife = StartRoutine(new RoutineSteps(static _ => RoutineSteps.End));
    }

    public void Activate()
    {
        StopAllRoutines();
        gameObject.SetActive(true);
        spentLife = StartRoutine(life.Restart(), spentLife);
    }

    public void Deactivate()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }

    // Springs out, rests, flies to the target and swells there: one step a frame.
    private object? LifeStep(int step)
    {
        if (step == 0)
        {
            (phase, t, start) = (Phase.Appear, 0f, myTransform.position);
            var dx = Offset();
            var dy = Offset();
            target = start + new Vector3(dx, dy, 0f);
        }
        switch (phase)
        {
            case Phase.Appear:
                if (t < 1f)
                {
                    t = MathF.Min(t + Time.deltaTime / appearProperties.appearDuration, 1f);
                    myTransform.position = Vector3.Lerp(start, target, t);
                    return null;
                }
                phase = Phase.Pause;
                if (pauseWait == null || pauseWait.seconds != pauseProperties.pauseDuration) pauseWait = new WaitForSeconds(pauseProperties.pauseDuration);
                return pauseWait;
            case Phase.Pause:
                (phase, t, start) = (Phase.Fly, 0f, myTransform.position);
                goto case Phase.Fly;
            case Phase.Fly:
                if (t < 1f)
                {
                    t = MathF.Min(t + Time.deltaTime / flyingProperties.flyingDuration, 1f);
                    var to = transformTarget != null && !transformTarget.isDestroyed ? transformTarget.position : start;
                    myTransform.position = Vector3.Lerp(start, to, t);
                    return null;
                }
                (phase, t) = (Phase.BounceUp, 0f);
                goto case Phase.BounceUp;
            case Phase.BounceUp:
                t = MathF.Min(t + Time.deltaTime / (bounceProperties.bounceDuration * 0.5f), 1f);
                Scale(t);
                if (t < 1f) return null;
                GuardedEvents.Raise(OnTargetReachedEvent, this, nameof(OnTargetReachedEvent), this, raiseReached);
                phase = Phase.BounceDown;
                return t > 0f ? null : EndLife();
            default:
                t = MathF.Max(t - Time.deltaTime / (bounceProperties.bounceDuration * 0.5f), 0f);
                Scale(t);
                return t > 0f ? null : EndLife();
        }
    }

    private object EndLife()
    {
        Deactivate();
        return RoutineSteps.End;
    }

    private float Offset()
    {
        random ??= RandomSource.New();
        var max = appearProperties.distanceMax;
        var d = (float)(random.NextDouble() * 2 - 1) * max;
        var min = appearProperties.distanceMin;
        if (MathF.Abs(d) < min) d = d < 0f ? -min : min;
        return d;
    }

    private void Scale(float t) => myTransform.localScale = new Vector3(1f + (bounceProperties.scaleMax - 1f) * t);
}

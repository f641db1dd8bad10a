using System.Collections;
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

    public AppearAnimationProperties appearProperties = new();
    public PauseAnimationProperties pauseProperties = new();
    public FlyingAnimationProperties flyingProperties = new();
    public BounceAnimationProperties bounceProperties = new();

    public Transform? transformTarget { get; set; }
    public Transform myTransform { get; private set; } = null!;

    protected override void Awake() => myTransform = transform;

    public void Activate()
    {
        StopAllRoutines();
        gameObject.SetActive(true);
        StartRoutine(Life());
    }

    public void Deactivate()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }

    private IEnumerator Life()
    {
        yield return Appear();
        yield return new WaitForSeconds(pauseProperties.pauseDuration);
        yield return Fly();
        yield return Bounce();
        Deactivate();
    }

    private IEnumerator Appear()
    {
        var random = RandomSource.New();
        var start = myTransform.position;
        var dx = Offset(random);
        var dy = Offset(random);
        var target = start + new Vector3(dx, dy, 0f);
        var t = 0f;
        while (true)
        {
            t = MathF.Min(t + Time.deltaTime / appearProperties.appearDuration, 1f);
            myTransform.position = Vector3.Lerp(start, target, t);
            yield return null;
            if (t >= 1f) break;
        }
    }

    private float Offset(Random random)
    {
        var max = appearProperties.distanceMax;
        var d = (float)(random.NextDouble() * 2 - 1) * max;
        var min = appearProperties.distanceMin;
        if (MathF.Abs(d) < min) d = d < 0f ? -min : min;
        return d;
    }

    private IEnumerator Fly()
    {
        var start = myTransform.position;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(t + Time.deltaTime / flyingProperties.flyingDuration, 1f);
            var target = transformTarget != null && !transformTarget.isDestroyed ? transformTarget.position : start;
            myTransform.position = Vector3.Lerp(start, target, t);
            yield return null;
        }
    }

    private IEnumerator Bounce()
    {
        var half = bounceProperties.bounceDuration * 0.5f;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(t + Time.deltaTime / half, 1f);
            Scale(t);
            if (t >= 1f) break;
            yield return null;
        }
        GuardedEvents.Raise(OnTargetReachedEvent, this, nameof(OnTargetReachedEvent), this, static (listener, a) => listener(a));
        while (t > 0f)
        {
            yield return null;
            t = MathF.Max(t - Time.deltaTime / half, 0f);
            Scale(t);
        }
    }

    private void Scale(float t) => myTransform.localScale = new Vector3(1f + (bounceProperties.scaleMax - 1f) * t);
}

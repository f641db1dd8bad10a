/*
 * Static access to the clocks of whichever engine context is current. Each property looks the
 * context up again on every call, so values follow a change of EngineContext.current. The delta
 * and time getters branch on inFixedStep, so the same game code gets fixed-step values inside a
 * fixed step and frame values elsewhere. Setters write into the same TimeState that the loop
 * reads.
 */
namespace Floeram.Engine.Timing;

/// <summary>Frame and fixed-step time. While fixed steps run, <see cref="deltaTime"/> is the fixed delta.</summary>
public static class Time
{
    private static TimeState state => EngineContext.current.time;

    public static float deltaTime
    {
        get
        {
            var s = state;
            return s.inFixedStep ? s.fixedDeltaTime : s.deltaTime;
        }
    }

    public static float unscaledDeltaTime
    {
        get
        {
            var s = state;
            return s.inFixedStep ? fixedUnscaledDeltaTime : s.unscaledDeltaTime;
        }
    }

    public static float fixedDeltaTime
    {
        get => state.fixedDeltaTime;
        set
        {
            // Written as a negated comparison so that NaN is rejected along with zero and
            // negatives.
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive");
            state.fixedDeltaTime = value;
        }
    }

    public static float fixedUnscaledDeltaTime
    {
        get
        {
            var s = state;
            // The step is in scaled seconds, so dividing by the scale gives real ones: 0.02 at
            // scale 0.5 is 0.04. Scale 0 would divide by zero, so the plain step is returned.
            return s.timeScale > 0 ? s.fixedDeltaTime / s.timeScale : s.fixedDeltaTime;
        }
    }

    /// <summary>Scaled seconds since start; the fixed-step time while fixed steps run.</summary>
    public static float time
    {
        get
        {
            var s = state;
            return (float)(s.inFixedStep ? s.fixedTimeD : s.timeD);
        }
    }

    public static float fixedTime => (float)state.fixedTimeD;

    public static float unscaledTime => (float)state.unscaledTimeD;

    public static double realtimeSinceStartup => state.realtimeSinceStartup;

    public static float timeScale
    {
        get => state.timeScale;
        set
        {
            // Zero is accepted; NaN fails the comparison and is rejected.
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite number of at least 0");
            state.timeScale = value;
        }
    }

    public static int frameCount => state.frameCount;

    public static float maximumDeltaTime
    {
        get => state.maximumDeltaTime;
        set => state.maximumDeltaTime = value;
    }

    /// <summary>Asked-for frame rate (-1: the platform default); the backend's loop honours it.</summary>
    public static int targetFrameRate
    {
        get => state.targetFrameRate;
        set => state.targetFrameRate = value;
    }
}

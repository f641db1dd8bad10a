using System.Numerics;

namespace Floeram.Engine.Timing;

/// <summary>Critically damped following of a moving target, carrying the velocity between calls.</summary>
public static class Smoothing
{
    /// <summary>
    /// The next position on the way from <paramref name="current"/> to <paramref name="target"/>: it reaches
    /// the target in about <paramref name="smoothTime"/> seconds without overshooting, never faster than
    /// <paramref name="maxSpeed"/>. A zero or negative step leaves the position where it is.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        var time = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / time;
        var x = omega * deltaTime;
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var change = current - target;
        var maxChange = maxSpeed * time;
        var length = change.Length();
        if (length > maxChange && length > 0f) change *= maxChange / length;
        var limitedTarget = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        var output = limitedTarget + (change + temp) * e;

        // Past the target: stop on it rather than swing back.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z)) velocity = Vector3.Zero;
        return float.IsFinite(output.X) && float.IsFinite(output.Y) && float.IsFinite(output.Z) ? output : current;
    }
}

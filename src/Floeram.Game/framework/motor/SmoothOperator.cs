using CorvelFramework;

namespace CorvelFramework.Util;

/// <summary>Critically damped follow of a target (ease in and out), carrying its velocity between calls.</summary>
public sealed class SmoothOperator : AutoAsset
{
    [Serializable]
    public class Params
    {
        public float m_smoothTime;
        public float m_maxSpeed;
    }

    public Params m_params = new();

    public float dampSpeed;

    public float smoothTime { get; set; }
    public float maxSpeed { get; set; }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        smoothTime = m_params.m_smoothTime;
        maxSpeed = m_params.m_maxSpeed;
    }

    public float Apply(float currentValue, float targetValue, float deltaTime)
    {
        float t = Math.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        float maxChange = maxSpeed * t;
        float change = Math.Min(Math.Max(currentValue - targetValue, -maxChange), maxChange);
        float limitedTarget = currentValue - change;

        float temp = (dampSpeed + omega * change) * deltaTime;
        float output = limitedTarget + (change + temp) * e;
        dampSpeed = (dampSpeed - omega * temp) * e;

        if (targetValue - currentValue > 0f == output > targetValue)
        {
            // Landed on the target: it stops there. Written as 0 rather than (output - target) / deltaTime,
            // which a zero step turns into NaN for every later call.
            output = targetValue;
            dampSpeed = 0f;
        }

        // A bad input (NaN or infinite operands) must not poison the carried velocity for good.
        if (!float.IsFinite(dampSpeed))
            dampSpeed = 0f;

        return float.IsNaN(output) ? currentValue : output;
    }
}

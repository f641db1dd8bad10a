/*
 * Turns queued pushes into a signed speed, one step per NextSpeed call. OnAfterDeserialize copies
 * the authored Params into the abs properties, which the step methods read, so later edits of
 * m_params have no effect until it runs again. AddForce accumulates acceleration between steps;
 * NextSpeed spends it, clamps the speed, and applies drag only in a step without force.
 */
namespace CorvelFramework.Util;

/// <summary>
/// Integrates a speed from pushes; without force the speed decays by a linear drag down to the minimum
/// speed. Drag and acceleration are amounts per step, so the result depends on the physics step rate.
/// </summary>
public sealed class Motor : AutoAsset, IMotor
{
    public const float HUNDRED_PERCENTS = 1.0f;

    /// <summary>
    /// At or below this magnitude an acceleration counts as no force, and drag applies.
    /// </summary>
    private const float NoForce = 0.000001f;

    [Serializable]
    public class Params
    {
        public float m_maxSpeed;
        public float m_minSpeed;
        public float m_maxAcceleration;
        public float m_linearDrag;
    }

    public Params m_params = new();

    public float absMaxSpeed { get; set; }
    public float absMinSpeed { get; set; }
    public float absMaxAcceleration { get; set; }
    public float absLinearDrag { get; set; }
    public float currentSpeed { get; set; }
    public float currentAcceleration { get; set; }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        absMaxSpeed = m_params.m_maxSpeed;
        absMinSpeed = m_params.m_minSpeed;
        absMaxAcceleration = m_params.m_maxAcceleration;
        absLinearDrag = m_params.m_linearDrag;
    }

    public void AddForce(float coefficient)
    {
        // Pushes within one step add up, but the total is clamped: with a maximum of 2, two calls
        // of 0.75 give 3, held to 2.
        currentAcceleration += absMaxAcceleration * coefficient;
        if (Math.Abs(currentAcceleration) >= absMaxAcceleration)
            currentAcceleration = FloatUtils.Sign(currentAcceleration) * absMaxAcceleration;
    }

    public float NextSpeed()
    {
        currentSpeed += currentAcceleration;
        if (Math.Abs(currentSpeed) >= absMaxSpeed)
            currentSpeed = FloatUtils.Sign(currentSpeed) * absMaxSpeed;

        if (Math.Abs(currentAcceleration) <= NoForce)
        {
            float sign = FloatUtils.Sign(currentSpeed);
            // Drag must not carry the speed past the minimum: with drag 1 and minimum 2, a speed
            // of -5 becomes -4, while 2.5 becomes 2.
            if (Math.Abs(currentSpeed) - absLinearDrag > absMinSpeed)
                currentSpeed -= sign * absLinearDrag;
            else
                currentSpeed = sign * absMinSpeed;
        }

        // The pushes are spent by this step, so a caller must add force again for the next one.
        currentAcceleration = 0f;
        return currentSpeed;
    }

    public void Reset()
    {
        currentSpeed = 0f;
        currentAcceleration = 0f;
    }
}

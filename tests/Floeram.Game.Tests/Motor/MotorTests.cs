/*
 * Checks the two movement helpers by worked numbers: Motor, which turns pushes into a speed step
 * by step, and SmoothOperator, which eases a value towards a target. Both take their parameters
 * through m_params followed by OnAfterDeserialize, and both carry state between calls, so each
 * test builds its own instance. Motor gathers AddForce calls until NextSpeed uses them up;
 * SmoothOperator keeps its speed from one Apply to the next.
 */
using CorvelFramework.Util;
using Floeram.Engine.Scene;

namespace Floeram.Game.Tests.Motor;

public class MotorTests
{
    private static CorvelFramework.Util.Motor NewMotor(float speed = 0f)
    {
        var motor = new CorvelFramework.Util.Motor();
        motor.m_params = new CorvelFramework.Util.Motor.Params { m_maxSpeed = 10f, m_minSpeed = 1f, m_maxAcceleration = 2f, m_linearDrag = 0.5f };
        // Must follow the assignment of m_params, as loading from a file would do it.
        motor.OnAfterDeserialize();
        motor.currentSpeed = speed;
        return motor;
    }

    /// <summary>
    /// Each step token is the pushes of one physics step: '+' is AddForce(1), '-' is AddForce(-1), '0' none.
    /// </summary>
    [Theory]
    [InlineData(0f, "+ + + + + +", "2 4 6 8 10 10")]
    [InlineData(0f, "++", "2")]
    [InlineData(10f, "0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0", "9.5 9 8.5 8 7.5 7 6.5 6 5.5 5 4.5 4 3.5 3 2.5 2 1.5 1 1")]
    [InlineData(0f, "0", "1")]
    [InlineData(-5f, "0", "-4.5")]
    [InlineData(3f, "-", "1")]
    [InlineData(-9f, "-- -", "-10 -10")]
    [InlineData(0.5f, "0", "1")]
    [InlineData(-0.5f, "0", "-1")]
    public void WorkedSpeeds(float start, string steps, string expected)
    {
        // With these parameters a push changes speed by 2 and a step without one loses 0.5. Two
        // pushes in one step still give 2, because acceleration is capped. Speed stays within 10
        // either way and is lifted to at least 1 in its own direction: 0.5 becomes 1, -0.5 becomes
        // -1, and 0 counts as forward.
        var motor = NewMotor(start);
        var speeds = new List<float>();
        foreach (var step in steps.Split(' '))
        {
            foreach (char push in step)
            {
                if (push == '+') motor.AddForce(1f);
                else if (push == '-') motor.AddForce(-1f);
            }
            speeds.Add(motor.NextSpeed());
        }
        var want = expected.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        // Compared without tolerance, which works because every expected speed is a multiple of
        // 0.5 and exact in a float.
        Assert.Equal(want, speeds);
        // NextSpeed consumes the gathered pushes, so nothing carries over to the following step.
        Assert.Equal(0f, motor.currentAcceleration);
    }

    [Fact]
    public void ResetStopsAndCopiesAreIndependent()
    {
        var motor = NewMotor(7f);
        // Leaves a pending push, so that Reset has both a speed and an acceleration to clear.
        motor.AddForce(1f);
        motor.Reset();
        Assert.Equal(0f, motor.currentSpeed);
        Assert.Equal(0f, motor.currentAcceleration);

        var copy = EngineObject.Instantiate(motor);
        copy.currentSpeed = 5f;
        // The copy has the limits without another OnAfterDeserialize call by the test, while its
        // speed is separate from the source's.
        Assert.Equal(10f, copy.absMaxSpeed);
        Assert.Equal(0f, motor.currentSpeed);
    }
}

public class SmoothOperatorTests
{
    private static SmoothOperator NewSmoother(float smoothTime, float maxSpeed)
    {
        var smoother = new SmoothOperator();
        smoother.m_params = new SmoothOperator.Params { m_smoothTime = smoothTime, m_maxSpeed = maxSpeed };
        smoother.OnAfterDeserialize();
        return smoother;
    }

    [Theory]
    // omega 2, x 0.2, e = 1 / 1.22108: one step covers 1.7 % of the way and builds up speed.
    [InlineData(1f, float.PositiveInfinity, 0f, 10f, 0.1f, 0.172636f, 3.275788f)]
    [InlineData(1f, float.PositiveInfinity, 10f, 0f, 0.1f, 9.827364f, -3.275788f)]
    // The speed limit caps the change at maxSpeed x smoothTime = 1.
    [InlineData(1f, 1f, 0f, 10f, 0.1f, 0.0172636f, 0.3275788f)]
    // Smooth time 0 counts as 0.0001: one step covers all but 0.003 % of the way.
    [InlineData(0f, float.PositiveInfinity, 0f, 10f, 0.02f, 9.999735f, 5.291985f)]
    // A zero step stays put.
    [InlineData(1f, 5f, 3f, 10f, 0f, 3f, 0f)]
    [InlineData(1f, 5f, 10f, 10f, 0f, 10f, 0f)]
    public void WorkedSteps(float smoothTime, float maxSpeed, float current, float target, float dt, float output, float dampSpeed)
    {
        var smoother = NewSmoother(smoothTime, maxSpeed);
        Assert.Equal(output, smoother.Apply(current, target, dt), 4);
        Assert.Equal(dampSpeed, smoother.dampSpeed, 4);
    }

    [Fact]
    public void AZeroStepOnTheTargetDoesNotFreezeLaterSteps()
    {
        var smoother = NewSmoother(0.3f, 100f);
        // No time passes and no distance remains, so deriving a speed as distance over time would
        // be 0 / 0. A NaN kept as the speed would spoil every later step.
        Assert.Equal(5f, smoother.Apply(5f, 5f, 0f));
        Assert.False(float.IsNaN(smoother.dampSpeed));

        float moved = smoother.Apply(5f, 10f, 0.02f);
        Assert.True(moved > 5f && moved < 10f, $"camera did not move: {moved}");
    }

    [Fact]
    public void FollowConvergesWithoutOvershoot()
    {
        var smoother = NewSmoother(0.25f, 1000f);
        float value = 0f;
        float previous = value;
        // 200 steps of 0.02 make 4 seconds, 16 times the smooth time, which is enough to arrive
        // within 3 decimals.
        for (int i = 0; i < 200; i++)
        {
            value = smoother.Apply(value, 50f, 0.02f);
            // Each step may stand still or approach, but must not turn back or pass 50.
            Assert.True(value >= previous && value <= 50f);
            previous = value;
        }
        Assert.Equal(50f, value, 3);
    }

    [Fact]
    public void NotANumberTargetKeepsCurrentAndRecovers()
    {
        var smoother = NewSmoother(0.3f, 100f);
        Assert.Equal(2f, smoother.Apply(2f, float.NaN, 0.02f));
        // The NaN must not enter the stored speed, or this ordinary step would fail too.
        Assert.True(smoother.Apply(2f, 4f, 0.02f) > 2f);
    }
}

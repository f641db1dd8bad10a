/*
 * Gives the ship's movement states their shared references and the speed rules they have in
 * common. On binding, a state copies the ship's transform, engine, motors and move data into its
 * own properties, so its step code can use them directly. The input and trigger hooks do nothing
 * by default, and a state overrides the ones it reacts to.
 */
using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

public abstract class FloeramAbstractState : BaseScriptableState<Floeram>, IFloeramState
{
    public float forwardSpeedCoefficient;
    public float minDeviationAngle = 5f;
    public float reachForwardSpeed;

    public Transform myTransform { get; private set; } = null!;
    public Rigidbody? rigidbody { get; private set; }
    public FloeramMainStateMachine stateMachine { get; private set; } = null!;
    public FloeramEngine engine { get; private set; } = null!;
    public Motor forwardMotor { get; private set; } = null!;
    public Motor rotationMotor { get; private set; } = null!;
    public FloeramMoveData moveData { get; private set; } = null!;

    protected override void OnBindParent()
    {
        base.OnBindParent();
        // The ship must already hold its engine and state machine, which Floeram.Awake assigns
        // before it calls Setup.
        var ship = parent!;
        myTransform = ship.myTransform;
        rigidbody = ship.myRigidbody;
        stateMachine = ship.stateMachine;
        engine = ship.engine;
        forwardMotor = engine.forwardMotor;
        rotationMotor = engine.rotationMotor;
        moveData = ship.GetData<FloeramMoveData>();
    }

    public virtual void OnMovePositionChanged(Vector3 point) { }
    public virtual void OnTriggerEnterState(Collider other) { }
    public virtual void OnTriggerExitState(Collider other) { }

    /// <summary>Pushes toward the cruising speed; above it the motor's own drag slows the ship.</summary>
    protected void TryAddForwardForce()
    {
        // A delegator's speed replaces the product and is not scaled by the coefficient. Without
        // one, 10 times 1.5 gives a target of 15: at 14.9 the motor is pushed, at 15 it is not.
        var targetSpeed = moveData.hasDelegator ? moveData.delegatorForwardSpeed : reachForwardSpeed * forwardSpeedCoefficient;
        if (targetSpeed > forwardMotor.currentSpeed) forwardMotor.AddForce(1f);
    }

    /// <summary>Turning rate and snap angle; a delegator (the turbo) turns faster and snaps wider.</summary>
    protected (float rate, float snap) RotationLimits(float reachRotationSpeed)
    {
        if (!moveData.hasDelegator) return (reachRotationSpeed, minDeviationAngle);
        var rate = moveData.delegatorRotationSpeed;
        // The snap angle grows in proportion to the rate: with a normal rate of 90, a deviation of
        // 5 and a delegated rate of 180 it becomes 10. reachRotationSpeed is the divisor and must
        // not be zero here.
        return (rate, rate * minDeviationAngle / reachRotationSpeed);
    }
}

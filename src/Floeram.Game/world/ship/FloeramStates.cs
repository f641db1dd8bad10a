/*
 * Runs the ship's movement as a state machine with two states that push the same forward and
 * rotation motors. Move commands and trigger events enter the abstract machine, which forwards
 * them to the current state. The forward state answers a point by switching to the target state,
 * and the target state switches back once the commanded distance is covered. States cache the
 * ship's parts when bound, so Setup has to bind the machine before updates or commands arrive.
 */
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

public interface IFloeramState : IState
{
    void OnMovePositionChanged(Vector3 point);
    void OnTriggerEnterState(Collider other);
    void OnTriggerExitState(Collider other);
}

public abstract class FloeramAbstractState : BaseScriptableState<Floeram>, IFloeramState
{
    /// <summary>
    /// Multiplies reachForwardSpeed and is filled from the skin's config; while it is 0 the state
    /// adds no forward force unless a delegator sets the speed.
    /// </summary>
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
        var ship = parent!;
        myTransform = ship.myTransform;
        rigidbody = ship.myRigidbody;
        stateMachine = ship.stateMachine;
        // The engine must be stored before its two motors are read from it.
        engine = ship.engine;
        forwardMotor = engine.forwardMotor;
        rotationMotor = engine.rotationMotor;
        moveData = ship.GetData<FloeramMoveData>();
    }

    /// <summary>
    /// The empty defaults let a state override only the events it reacts to.
    /// </summary>
    public virtual void OnMovePositionChanged(Vector3 point) { }
    public virtual void OnTriggerEnterState(Collider other) { }
    public virtual void OnTriggerExitState(Collider other) { }

    /// <summary>Pushes toward the cruising speed; above it the motor's own drag slows the ship.</summary>
    protected void TryAddForwardForce()
    {
        // A delegator's speed replaces the whole product, so the coefficient does not apply to it:
        // 10 times 1.5 gives 15, but a delegator speed of 30 stays 30.
        var targetSpeed = moveData.hasDelegator ? moveData.delegatorForwardSpeed : reachForwardSpeed * forwardSpeedCoefficient;
        if (targetSpeed > forwardMotor.currentSpeed) forwardMotor.AddForce(1f);
    }

    /// <summary>Turning rate and snap angle; a delegator (the turbo) turns faster and snaps wider.</summary>
    protected (float rate, float snap) RotationLimits(float reachRotationSpeed)
    {
        if (!moveData.hasDelegator) return (reachRotationSpeed, minDeviationAngle);
        var rate = moveData.delegatorRotationSpeed;
        // The snap angle widens in step with the turning rate: at a rate of 80, against 40
        // normally, 5 degrees become 10. A faster turn covers more angle per update and could step
        // over a narrow window. reachRotationSpeed must not be zero.
        return (rate, rate * minDeviationAngle / reachRotationSpeed);
    }
}

/// <summary>Cruises straight ahead at idle speed and straightens the heading.</summary>
public sealed class FloeramForwardMoveState : FloeramAbstractState
{
    public float reachRotationSpeed = 40f;

    public override void OnUpdate()
    {
        TryAddForwardForce();
        var (rate, snap) = RotationLimits(reachRotationSpeed);
        var angle = engine.currentMoveAngleY;
        if (snap > Math.Abs(angle))
        {
            // The transform and the engine's angle are reset together, so the next update starts
            // from a zero angle in both.
            myTransform.eulerAngles = Vector3.Zero;
            engine.currentMoveAngleY = 0f;
        }
        else if (rate > Math.Abs(rotationMotor.currentSpeed))
        {
            rotationMotor.AddForce(-FloatUtils.Sign(angle));
        }
        base.OnUpdate();
    }

    /// <summary>
    /// Only the switch happens here; the angle and distance are worked out by the target state.
    /// </summary>
    public override void OnMovePositionChanged(Vector3 point) => stateMachine.FromForwardToTargetState(point);
}

/// <summary>Drives at fast speed toward a commanded point until the commanded distance is covered.</summary>
public sealed class FloeramTargetMoveState : FloeramAbstractState
{
    private AutoEvent<Vector3>? onMovePositionChangedEvent;
    private AutoEvent? onMovePositionReachedEvent;

    public AutoEvent<Vector3> OnMovePositionChangedEvent => onMovePositionChangedEvent ??= New<AutoEvent<Vector3>>();
    public AutoEvent OnMovePositionReachedEvent => onMovePositionReachedEvent ??= New<AutoEvent>();

    /// <summary>
    /// Public because a shift of the ship's position has to move it by the same offset.
    /// </summary>
    public Vector3 startPointFromCommand;
    public float reachRotationSpeed = 40f;
    public float requiredPassDistance;
    public float targetMoveAngleY;

    public override void OnMovePositionChanged(Vector3 point)
    {
        var ship = parent!;
        var d = point - ship.myPosition;
        // With X passed first, the angle is measured from +Z: an offset of (3, 0, 3) gives 45
        // degrees, (-3, 0, 3) gives -45 and (0, 0, 5) gives 0.
        targetMoveAngleY = FloatUtils.ToMinCircleAngle(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        startPointFromCommand = ship.myPosition;
        requiredPassDistance = d.Length();
        // Raised after the fields are set, so listeners see the new command's values.
        OnMovePositionChangedEvent.Invoke(point);
    }

    public override void OnUpdate()
    {
        TryAddForwardForce();

        var (rate, snap) = RotationLimits(reachRotationSpeed);
        var diff = targetMoveAngleY - engine.currentMoveAngleY;
        // Inside the snap angle the heading is set exactly; outside it, force is added only while
        // the rotation speed is below the rate, which limits how fast the ship turns.
        if (snap > Math.Abs(diff))
            myTransform.eulerAngles = new Vector3(0f, targetMoveAngleY, 0f);
        else if (rate > Math.Abs(rotationMotor.currentSpeed))
            rotationMotor.AddForce(FloatUtils.Sign(diff));

        base.OnUpdate();

        // Straight-line distance from where the command was given, not the path length.
        if (Vector3.Distance(parent!.myPosition, startPointFromCommand) >= requiredPassDistance)
        {
            // Listeners run while this state is still the current one.
            OnMovePositionReachedEvent.Invoke();
            stateMachine.FromTargetToForwardState();
        }
    }
}

public abstract class FloeramAbstractStateMachine : BaseScriptableStateMachine<Floeram>, IFloeramState
{
    public Transform myTransform { get; private set; } = null!;
    public Rigidbody? rigidbody { get; private set; }
    public FloeramMainStateMachine stateMachine { get; private set; } = null!;
    public FloeramEngine engine { get; private set; } = null!;

    /// <summary>
    /// Each state put into this machine must implement IFloeramState, or the cast throws.
    /// </summary>
    public IFloeramState currentFloeramState => (IFloeramState)currentState!;

    protected override void OnBindParent()
    {
        var ship = parent!;
        myTransform = ship.myTransform;
        rigidbody = ship.myRigidbody;
        // Binding throws for a subclass other than FloeramMainStateMachine.
        stateMachine = (FloeramMainStateMachine)this;
        engine = ship.engine;
        // The fields are filled first, so they are ready for whatever the base call does.
        base.OnBindParent();
    }

    public virtual void OnMovePositionChanged(Vector3 point) => currentFloeramState.OnMovePositionChanged(point);
    public virtual void OnTriggerEnterState(Collider other) => currentFloeramState.OnTriggerEnterState(other);
    public virtual void OnTriggerExitState(Collider other) => currentFloeramState.OnTriggerExitState(other);
}

/// <summary>The ship's two movement states: cruising forward and running to a commanded point.</summary>
public sealed class FloeramMainStateMachine : FloeramAbstractStateMachine
{
    public void Setup(Floeram floeram)
    {
        BindParent(floeram);
        // The initial state is entered by hand, after binding has given it its parent.
        currentState!.OnEnter();
    }

    public void FromForwardToTargetState(Vector3 point)
    {
        var target = GetState<FloeramTargetMoveState>();
        // The target state is primed before it becomes current, so its first update does not
        // measure against an earlier command's start and distance.
        target.OnMovePositionChanged(point);
        SetCurrentState(target);
    }

    public void FromTargetToForwardState() => ChangeState<FloeramForwardMoveState>();
}

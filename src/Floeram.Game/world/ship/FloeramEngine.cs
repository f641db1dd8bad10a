/*
 * Turns motor speeds into the ship's movement. Each step first corrects the motors near a road
 * border, then moves the transform along its heading, then turns it. Setup must run before the
 * first step, and the borders are filled in from outside by FloeramMoveController. Collisions
 * arrive separately from the ship's trigger handler and cut the forward speed, which the next step
 * then uses.
 */
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floerams.World.Income;
using Floerams.World.Objects;

namespace Floerams.World.Ship;

/// <summary>
/// Moves and turns the ship's transform directly each physics step with a forward and a rotation
/// motor, keeps it from turning through the road's borders and damps it when it rams something solid.
/// </summary>
public sealed class FloeramEngine : AutoAsset, IFloeramStepSource
{
    [Serializable]
    public sealed class Params
    {
        public Motor? m_forwardMotorAsset;
        public Motor? m_rotationMotorAsset;
        public float m_nearBordersMinDistance = 0.1f;
        public float m_collisionDrag = 0.1f;
        public float m_rigidMaxCoefficient = 2f;
    }

    public Params m_params = new();

    private AutoEvent<Vector3>? onStepEvent;
    private AutoEvent<IRigidBehaviour>? onRigidCollideEvent;

    /// <summary>
    /// Carries the world-space displacement of one step, raised after the transform has moved.
    /// </summary>
    public AutoEvent<Vector3> OnStepEvent => onStepEvent ??= New<AutoEvent<Vector3>>().Named(nameof(OnStepEvent));
    public AutoEvent<IRigidBehaviour> OnRigidCollideEvent => onRigidCollideEvent ??= New<AutoEvent<IRigidBehaviour>>().Named(nameof(OnRigidCollideEvent));

    public Motor forwardMotor { get; private set; } = null!;
    public Motor rotationMotor { get; private set; } = null!;
    /// <summary>
    /// Running sum of the turns made here, not read back from the transform. Its sign tells the
    /// border check which side the ship is heading for: negative is left, positive is right.
    /// </summary>
    public float currentMoveAngleY;
    public float leftBorderX;
    public float rightBorderX;

    public Transform myTransform { get; private set; } = null!;
    public IFloeram myFloeram { get; private set; } = null!;
    public FloeramRigidData rigidData { get; private set; } = null!;
    public FloeramMoveData moveData { get; private set; } = null!;

    public float nearBordersMinDistance { get; private set; }
    public float collisionDrag { get; private set; }
    public float rigidMaxCoefficient { get; private set; }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        nearBordersMinDistance = m_params.m_nearBordersMinDistance;
        collisionDrag = m_params.m_collisionDrag;
        rigidMaxCoefficient = m_params.m_rigidMaxCoefficient;
        // Only the owned copy drives a ship; the authored asset keeps its motor assets as they are.
        if (m_params.m_forwardMotorAsset != null) forwardMotor = New(m_params.m_forwardMotorAsset);
        if (m_params.m_rotationMotorAsset != null) rotationMotor = New(m_params.m_rotationMotorAsset);
    }

    /// <summary>
    /// Called from Floeram.Awake once myTransform and the data map are ready.
    /// </summary>
    public void Setup(Floeram floeram)
    {
        myFloeram = floeram;
        myTransform = floeram.myTransform;
        rigidData = floeram.GetData<FloeramRigidData>();
        moveData = floeram.GetData<FloeramMoveData>();
    }

    public void OnUpdate()
    {
        // Must precede both updates, because they advance the motors with the accelerations set
        // here. The move comes before the turn, so a step follows the heading from the end of the
        // last one.
        CorrectForceWithBorders();
        var dt = Time.fixedDeltaTime;
        UpdateMoveVelocity(dt);
        UpdateRotation(dt);
    }

    /// <summary>Only turning toward a border is corrected; a ship heading straight is not held inside.</summary>
    public void CorrectForceWithBorders()
    {
        var x = myFloeram.myPosition.X;
        // All three must hold: heading left, still turning left, and close to the border. With the
        // border at -4 and a distance of 0.1, X -3.95 is corrected and -3.85 is not. The other
        // branch mirrors this on the right.
        if (currentMoveAngleY < 0f && rotationMotor.currentSpeed < 0f && Math.Abs(leftBorderX - x) < nearBordersMinDistance)
        {
            // Acceleration set earlier in the step is cleared first, so the push back toward the
            // road does not compete with what the state asked for.
            forwardMotor.currentAcceleration = 0f;
            rotationMotor.currentAcceleration = 0f;
            rotationMotor.AddForce(1f);
        }
        else if (currentMoveAngleY > 0f && rotationMotor.currentSpeed > 0f && Math.Abs(rightBorderX - x) < nearBordersMinDistance)
        {
            forwardMotor.currentAcceleration = 0f;
            rotationMotor.currentAcceleration = 0f;
            rotationMotor.AddForce(-1f);
        }
    }

    public void UpdateMoveVelocity(float deltaTime)
    {
        // Local Z is forward: a speed of 30 over 0.02 seconds gives 0.6 units, which
        // TransformDirection turns into the world heading.
        var distance = forwardMotor.NextSpeed() * deltaTime;
        var step = myTransform.TransformDirection(new Vector3(0f, 0f, distance));
        myTransform.position += step;
        OnStepEvent.Invoke(step);
    }

    public void UpdateRotation(float deltaTime)
    {
        var turn = rotationMotor.NextSpeed() * deltaTime;
        currentMoveAngleY += turn;
        var angles = myTransform.eulerAngles;
        myTransform.eulerAngles = angles + new Vector3(0f, turn, 0f);
    }

    public void HandleRigidCollision(Collider collider)
    {
        // A fast enough ship rams through without losing speed or raising the event; the limit
        // itself counts as fast enough.
        if (moveData.speedCoefficient >= rigidMaxCoefficient) return;
        if (!rigidData.handleRigidCollision) return;
        if (!SceneObjectUtils.HasComponent<IRigidBehaviour>(collider.gameObject, out var rigid)) return;
        // Multiplies the speed, so a smaller value brakes harder: with the default 0.1 a speed of
        // 20 drops to 2, and a second contact at once would leave 0.2.
        forwardMotor.currentSpeed *= collisionDrag;
        OnRigidCollideEvent.Invoke(rigid);
    }
}

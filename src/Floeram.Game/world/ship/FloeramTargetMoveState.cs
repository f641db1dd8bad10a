/*
 * Steers the ship to the angle of a commanded point and ends the run by distance, not by arrival
 * at the point. OnMovePositionChanged records the angle, start and length of the command, and
 * OnUpdate works from those until the length is covered. It has to be called before the state
 * becomes current; a further call during a run restarts the measurement from the ship's present
 * position.
 */
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;

namespace Floerams.World.Ship;

/// <summary>Drives at fast speed toward a commanded point until the commanded distance is covered.</summary>
public sealed class FloeramTargetMoveState : FloeramAbstractState
{
    private AutoEvent<Vector3>? onMovePositionChangedEvent;
    private AutoEvent? onMovePositionReachedEvent;

    public AutoEvent<Vector3> OnMovePositionChangedEvent => onMovePositionChangedEvent ??= New<AutoEvent<Vector3>>().Named(nameof(OnMovePositionChangedEvent));
    public AutoEvent OnMovePositionReachedEvent => onMovePositionReachedEvent ??= New<AutoEvent>().Named(nameof(OnMovePositionReachedEvent));

    public Vector3 startPointFromCommand;
    public float reachRotationSpeed = 40f;
    /// <summary>
    /// Straight-line length of the command: an offset of (3, 0, 4) gives 5.
    /// </summary>
    public float requiredPassDistance;
    public float targetMoveAngleY;

    public override void OnMovePositionChanged(Vector3 point)
    {
        var ship = parent!;
        var d = point - ship.myPosition;
        // Zero degrees points along +Z and positive angles lean toward +X.
        targetMoveAngleY = FloatUtils.ToMinCircleAngle(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        startPointFromCommand = ship.myPosition;
        requiredPassDistance = d.Length();
        OnMovePositionChangedEvent.Invoke(point);
    }

    public override void OnUpdate()
    {
        TryAddForwardForce();

        var (rate, snap) = RotationLimits(reachRotationSpeed);
        var diff = targetMoveAngleY - engine.currentMoveAngleY;
        if (snap > Math.Abs(diff))
            myTransform.eulerAngles = new Vector3(0f, targetMoveAngleY, 0f);
        else if (rate > Math.Abs(rotationMotor.currentSpeed))
            rotationMotor.AddForce(FloatUtils.Sign(diff));

        base.OnUpdate();

        // Straight-line distance from where the command was given, not the path length.
        if (Vector3.Distance(parent!.myPosition, startPointFromCommand) >= requiredPassDistance)
        {
            // The event goes out before the switch, so its listeners can still read this command's
            // fields.
            OnMovePositionReachedEvent.Invoke();
            stateMachine.FromTargetToForwardState();
        }
    }
}

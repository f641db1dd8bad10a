/*
 * Each update pushes the ship toward its cruising speed and turns the heading back to zero. A
 * commanded point is not handled here but passed on, and the state machine then makes the target
 * state current.
 */
using System.Numerics;
using CorvelFramework.Util;

namespace Floerams.World.Ship;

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
            myTransform.eulerAngles = Vector3.Zero;
            engine.currentMoveAngleY = 0f;
        }
        else if (rate > Math.Abs(rotationMotor.currentSpeed))
        {
            // The force opposes the angle: a heading of +20 is pushed with -1.
            rotationMotor.AddForce(-FloatUtils.Sign(angle));
        }
        base.OnUpdate();
    }

    public override void OnMovePositionChanged(Vector3 point) => stateMachine.FromForwardToTargetState(point);
}

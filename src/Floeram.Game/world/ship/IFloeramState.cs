/*
 * Adds to a state the move command and trigger events that the state machine forwards.
 */
using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Physics;

namespace Floerams.World.Ship;

public interface IFloeramState : IState
{
    void OnMovePositionChanged(Vector3 point);
    void OnTriggerEnterState(Collider other);
    void OnTriggerExitState(Collider other);
}

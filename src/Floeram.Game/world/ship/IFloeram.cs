/*
 * Exposes the ship's parts, position and events to other code. The rigidbody and collider may be
 * null, so callers must check them before use.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floerams.World.Objects;

namespace Floerams.World.Ship;

public interface IFloeram
{
    AutoEvent<Collider> OnVolumeEnteredEvent { get; }
    AutoEvent<Collider> OnVolumeExitedEvent { get; }
    AutoEvent<IPassBehaviour> OnPassObjectEvent { get; }
    Transform myTransform { get; }
    Rigidbody? myRigidbody { get; }
    FloeramMainStateMachine stateMachine { get; }
    Vector3 myPosition { get; }
    Collider? myCollider { get; }
    FloeramEngine engine { get; }
}

/*
 * Carries a delegator reference and a collision handling flag that starts on.
 */
namespace Floerams.World.Ship;

public sealed class FloeramRigidData : FloeramData
{
    public object? delegator;
    public bool handleRigidCollision = true;
}

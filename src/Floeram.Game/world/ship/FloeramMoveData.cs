/*
 * Holds the speeds that replace a movement state's own while hasDelegator is set.
 */
namespace Floerams.World.Ship;

public sealed class FloeramMoveData : FloeramData
{
    public bool hasDelegator;
    public float delegatorForwardSpeed;
    public float delegatorRotationSpeed;
    public float speedCoefficient;
}

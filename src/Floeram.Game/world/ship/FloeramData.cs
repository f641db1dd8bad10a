using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

/// <summary>Base of the ship's data components: state several parts share without knowing each other.</summary>
public abstract class FloeramData : Behaviour { }

public sealed class FloeramMoveData : FloeramData
{
    public bool hasDelegator;
    public float delegatorForwardSpeed;
    public float delegatorRotationSpeed;
    public float speedCoefficient;
}

public sealed class FloeramRigidData : FloeramData
{
    public object? delegator;
    public bool handleRigidCollision = true;
}

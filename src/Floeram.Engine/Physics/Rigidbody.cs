using Floeram.Engine.Scene;

namespace Floeram.Engine.Physics;

/// <summary>Marks the moving side of trigger pairs: only colliders on or under a rigid body look for overlaps.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic { get; set; } = true;
}

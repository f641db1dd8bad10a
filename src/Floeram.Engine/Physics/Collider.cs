using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Physics;

/// <summary>
/// A trigger volume. Overlaps are tested in the x-z plane; rays test the full 3D shape.
/// Disabled, deactivated or destroyed colliders leave every overlap they were in.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int physicsIndex = -1;
    internal Rigidbody? body;
    /// <summary>Bumped when the collider's own centre or size changes, so the trigger pass knows its kept shape stands.</summary>
    internal int shapeVersion;

    public bool isTrigger { get; set; } = true;

    // The trigger pass asks every collider each step; the answer stands until the hierarchy changes.
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var scene = gameObject.scene;
            if (bodyStamp != scene.structureChanges || cachedBody is { isDestroyed: true })
            {
                cachedBody = gameObject.GetComponentInParent<Rigidbody>();
                bodyStamp = scene.structureChanges;
            }
            return cachedBody;
        }
    }

    private Rigidbody? cachedBody;
    private int bodyStamp = -1;

    internal override void OnEnabledInternal() => gameObject.context.physics.Add(this);

    internal override void OnDisabledInternal() => gameObject.context.physics.Remove(this);

    internal override void OnRemovedInternal() => gameObject.context.physics.Remove(this);

    /// <summary>Yaw axes of the transform projected on the x-z plane.</summary>
    internal void PlanarAxes(out Vector2 right, out Vector2 forward)
    {
        var f = transform.forward;
        forward = new Vector2(f.X, f.Z);
        if (forward.LengthSquared() < 1e-10f)
        {
            var u = transform.up;
            forward = new Vector2(-u.X, -u.Z);
            if (forward.LengthSquared() < 1e-10f) forward = Vector2.UnitY;
        }
        forward = Vector2.Normalize(forward);
        right = new Vector2(forward.Y, -forward.X);
    }

    internal abstract bool Raycast(in Ray ray, out float distance);
}

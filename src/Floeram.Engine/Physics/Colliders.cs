/*
 * Gives scene objects a sphere or box volume for trigger overlaps and ray picks. A collider joins
 * its context's physics world when enabled and leaves it when disabled or removed. The world's
 * trigger pass reads the shapes' world centres, sizes and planar axes, while picks call each
 * shape's Raycast and keep the nearest hit. Ray's constructor normalises the direction, so the
 * returned distances are world lengths.
 */
using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Physics;

/// <summary>Marks the moving side of trigger pairs: only colliders on or under a rigid body look for overlaps.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic { get; set; } = true;
}

/// <summary>
/// A trigger volume. Overlaps are tested in the x-z plane; rays test the full 3D shape.
/// Disabled, deactivated or destroyed colliders leave every overlap they were in.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>
    /// Slot in the physics world's collider list, or -1 when not in it; the world renumbers it when
    /// closing gaps.
    /// </summary>
    internal int physicsIndex = -1;
    /// <summary>
    /// Set by the trigger pass when it gathers the moving colliders; null means no rigid body at or
    /// above this object.
    /// </summary>
    internal Rigidbody? body;

    public bool isTrigger { get; set; } = true;

    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    internal override void OnEnabledInternal() => gameObject.context.physics.Add(this);

    internal override void OnDisabledInternal() => gameObject.context.physics.Remove(this);

    /// <summary>
    /// May follow a disable that already took the collider out; the world ignores a removal when
    /// physicsIndex is -1.
    /// </summary>
    internal override void OnRemovedInternal() => gameObject.context.physics.Remove(this);

    /// <summary>Yaw axes of the transform projected on the x-z plane.</summary>
    internal void PlanarAxes(out Vector2 right, out Vector2 forward)
    {
        var f = transform.forward;
        forward = new Vector2(f.X, f.Z);
        // A forward that points straight up or down has no usable projection, and normalising it
        // would give noise or NaN, so the yaw comes from the up axis.
        if (forward.LengthSquared() < 1e-10f)
        {
            var u = transform.up;
            forward = new Vector2(-u.X, -u.Z);
            if (forward.LengthSquared() < 1e-10f) forward = Vector2.UnitY;
        }
        forward = Vector2.Normalize(forward);
        // A quarter turn of forward: (0, 1) gives right (1, 0), matching world Z and X.
        right = new Vector2(forward.Y, -forward.X);
    }

    internal abstract bool Raycast(in Ray ray, out float distance);
}

public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // The largest scale axis wins, so the shape stays a sphere under uneven scale: radius
            // 0.5 at scale (1, 2, 3) gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = 0;
        var c = worldCenter;
        float r = worldRadius;
        var oc = ray.origin - c;
        float b = Vector3.Dot(oc, ray.direction);
        float cc = oc.LengthSquared() - r * r;
        // Outside the sphere and heading away from its centre: no hit lies ahead.
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // Nearest root of the quadratic for a unit direction. From 5 units away, straight at
        // radius 0.5: b = -5, cc = 24.75, disc = 0.25, distance 4.5. From inside, the root is not
        // positive and the distance becomes 0.
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal Vector3 worldHalfExtents
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z)) * 0.5f;
        }
    }

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = 0;
        // Only yaw is used, so a tilted box is tested as an upright one.
        PlanarAxes(out var r2, out var f2);
        var right = new Vector3(r2.X, 0, r2.Y);
        var fwd = new Vector3(f2.X, 0, f2.Y);
        var d = ray.origin - worldCenter;
        var o = new Vector3(Vector3.Dot(d, right), d.Y, Vector3.Dot(d, fwd));
        var dir = new Vector3(Vector3.Dot(ray.direction, right), ray.direction.Y, Vector3.Dot(ray.direction, fwd));
        var h = worldHalfExtents;
        // Range of the ray inside all slabs so far; each axis narrows it, and an empty range is a
        // miss.
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // Dividing by a direction this small would give huge or NaN distances, so only the
            // origin's position decides.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            // A ray going down the axis meets the far face first: oa = 5, da = -1, ha = 0.5 gives
            // 5.5 and 4.5, swapped to enter at 4.5.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }
}

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;

    /// <summary>A ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A zero direction is kept as it is, since normalising it would give NaN.
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
    }

    public readonly Vector3 GetPoint(float distance) => origin + direction * distance;
}

public struct RaycastHit
{
    public Vector3 point;
    public float distance;
    public Collider collider;

    /// <summary>
    /// Only valid after a hit: a miss leaves the collider null.
    /// </summary>
    public readonly Transform transform => collider.transform;
}

/*
 * Box volume for trigger overlaps and ray picks. It turns with the transform's yaw only: its
 * vertical axis stays world Y, whatever the tilt. Changes to its own centre or size raise
 * shapeVersion, which tells the physics world to rebuild the footprint it keeps.
 */
using System.Numerics;

namespace Floeram.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>
    /// Setting an equal value returns early, so the kept footprint is not rebuilt for nothing.
    /// </summary>
    public Vector3 center { get; set { if (field == value) return; field = value; shapeVersion++; } }
    public Vector3 size { get; set { if (field == value) return; field = value; shapeVersion++; } } = Vector3.One;

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal Vector3 worldHalfExtents
    {
        get
        {
            var s = transform.lossyScale;
            // Absolute values keep the extents positive under a mirrored (negative) scale.
            return new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z)) * 0.5f;
        }
    }

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = 0;
        PlanarAxes(out var r2, out var f2);
        var right = new Vector3(r2.X, 0, r2.Y);
        var fwd = new Vector3(f2.X, 0, f2.Y);
        var d = ray.origin - worldCenter;
        // Origin and direction are expressed in the box's axes, leaving three axis-aligned slabs
        // to clip against.
        var o = new Vector3(Vector3.Dot(d, right), d.Y, Vector3.Dot(d, fwd));
        var dir = new Vector3(Vector3.Dot(ray.direction, right), ray.direction.Y, Vector3.Dot(ray.direction, fwd));
        var h = worldHalfExtents;
        // Starting at 0 rejects boxes behind the origin and gives distance 0 from inside.
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                // A ray parallel to this slab never crosses its faces: it misses unless it starts
                // between them.
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }
}

/*
 * A sphere that follows its transform and answers ray tests by solving a quadratic in world space.
 */
using System.Numerics;

namespace Floeram.Engine.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>
    /// Only a real change raises shapeVersion.
    /// </summary>
    public Vector3 center { get; set { if (field == value) return; field = value; shapeVersion++; } }
    public float radius { get; set { if (field == value) return; field = value; shapeVersion++; } } = 0.5f;

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // The largest absolute scale axis wins, so the shape stays a sphere: radius 0.5 at
            // scale (1, -3, 2) gives 1.5.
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
        // The origin is outside and the ray points away from the centre.
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // From 5 units before a 0.5 sphere, b is -5 and disc 0.25, giving 4.5; an origin inside
        // gives 0.
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }
}

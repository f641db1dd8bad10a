using System.Numerics;

namespace Floeram.Engine.Physics;

/// <summary>Ray picks against colliders and the ground plane.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        EngineContext.current.physics.Raycast(ray, out hit, maxDistance);

    /// <summary>The nearest hit among the colliders <paramref name="accept"/> takes; the others let the ray through.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, Func<Collider, bool> accept) =>
        EngineContext.current.physics.Raycast(ray, out hit, maxDistance, accept);

    /// <summary>Makes the trigger passes ignore the pair (or stop ignoring it); ignoring one that touches sends no exit.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) =>
        EngineContext.current.physics.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => EngineContext.current.physics.GetIgnoreCollision(a, b);

    /// <summary>Where the ray meets the plane y = 0 in front of its origin.</summary>
    public static bool RaycastPlaneY0(Ray ray, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.direction.Y) < 1e-9f) return false;
        float t = -ray.origin.Y / ray.direction.Y;
        if (t < 0) return false;
        point = ray.origin + ray.direction * t;
        point.Y = 0;
        return true;
    }
}

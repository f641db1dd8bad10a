/*
 * A ray for collider tests, whose constructor scales the direction to unit length so that
 * distances along it are in world units.
 */
using System.Numerics;

namespace Floeram.Engine.Physics;

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;

    /// <summary>A ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A zero direction is kept, since normalising it would give NaN.
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
    }

    public readonly Vector3 GetPoint(float distance) => origin + direction * distance;
}

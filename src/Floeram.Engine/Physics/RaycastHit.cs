/*
 * Describes where a ray met a collider; transform needs collider to be set.
 */
using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Physics;

public struct RaycastHit
{
    public Vector3 point;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
}

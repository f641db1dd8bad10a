using System.Numerics;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// The game's world is left-handed and Raylib's is right-handed: mirroring x maps one onto the
/// other, so +x stays on the right of a camera looking along +z.
/// </summary>
internal static class WorldMirror
{
    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 FromRaylib(Vector3 raylib) => new(-raylib.X, raylib.Y, raylib.Z);

    /// <summary>The same rotation seen in the mirror: the axis mirrored and the angle reversed.</summary>
    public static Quaternion ToRaylib(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);
}

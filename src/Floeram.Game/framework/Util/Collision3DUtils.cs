using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace CorvelFramework.Util;

public static class Collision3DUtils
{
    /// <summary>Every collider of <paramref name="a"/> with every collider of <paramref name="b"/>: the physics ignores the pair, or stops ignoring it.</summary>
    public static void IgnoreCollision(GameObject a, GameObject b, bool isIgnore)
    {
        var others = b.GetComponents<Collider>();
        foreach (var collider in a.GetComponents<Collider>())
            foreach (var other in others)
                Physics.IgnoreCollision(collider, other, isIgnore);
    }

    public static void DisableCollision3D(GameObject a, GameObject b) => IgnoreCollision(a, b, true);

    public static void EnableCollision3D(GameObject a, GameObject b) => IgnoreCollision(a, b, false);
}

using System.Numerics;
using System.Runtime.InteropServices;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Physics;

/// <summary>
/// Triggers only. After each fixed step the set of overlapping pairs (at least one side on a rigid body) is
/// compared with the previous one: new pairs enter, missing pairs exit. Moving both sides of a pair between
/// two passes keeps the pair; only the state after each step counts.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider?> colliders = new();
    private bool holes;
    private readonly List<Collider> bodies = new();
    private List<Pair> current = new(), previous = new();
    private HashSet<Pair> currentSet = new(), previousSet = new();
    private readonly HashSet<Pair> ignored = new();
    private Shape[] shapes = new Shape[64];
    private ShapeSource[] shapeSources = new ShapeSource[64];

    /// <summary>What a kept shape was made from: a collider whose transform and size are as they were keeps it.</summary>
    private struct ShapeSource
    {
        public Collider? collider;
        public int worldVersion, shapeVersion;
    }

    /// <summary>A collider's footprint in the x-z plane, worked out once per pass (nothing moves during one).</summary>
    private struct Shape
    {
        public bool sphere;
        public Vector2 center;
        public float radius;
        public Vector2 right, forward;
        public Vector3 halfExtents;
        /// <summary>The radius of a circle about the centre that holds the whole footprint.</summary>
        public float bound;
    }

    private readonly record struct Pair(Collider a, Collider b)
    {
        public static Pair Of(Collider x, Collider y) => x.instanceId < y.instanceId ? new Pair(x, y) : new Pair(y, x);

        public bool Equals(Pair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);

        public override int GetHashCode() => HashCode.Combine(a.instanceId, b.instanceId);
    }

    internal void Add(Collider c)
    {
        if (c.physicsIndex >= 0) return;
        c.physicsIndex = colliders.Count;
        colliders.Add(c);
        bodiesKnown = false;
    }

    internal void Remove(Collider c)
    {
        if (c.physicsIndex < 0) return;
        colliders[c.physicsIndex] = null;
        c.physicsIndex = -1;
        holes = true;
        bodiesKnown = false;
    }

    // Which colliders ride a body stands while the set of colliders and the hierarchy do (parent changes,
    // components added or destroyed): a pass then takes the bodies it found last.
    private bool bodiesKnown;
    private int bodiesStamp;
    private SceneState? scene;

    private void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null) continue;
            c.physicsIndex = w;
            colliders[w++] = c;
        }
        colliders.RemoveRange(w, colliders.Count - w);
        holes = false;
    }

    /// <summary>An ignored pair is left out of the passes as if it did not touch: no enter and no exit.</summary>
    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ReferenceEquals(a, b)) return;
        if (ignore) ignored.Add(Pair.Of(a, b));
        else ignored.Remove(Pair.Of(a, b));
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => ignored.Contains(Pair.Of(a, b));

    internal void RunTriggerPass()
    {
        Compact();
        if (ignored.Count > 0) ignored.RemoveWhere(p => p.a.isDestroyed || p.b.isDestroyed);
        if (colliders.Count == 0 && previous.Count == 0) return;
        if (shapes.Length < colliders.Count)
        {
            var length = Math.Max(colliders.Count, shapes.Length * 2);
            shapes = new Shape[length];
            shapeSources = new ShapeSource[length];
        }
        if (colliders.Count > 0) scene ??= colliders[0]!.gameObject.scene;
        int stamp = scene?.structureChanges ?? 0;
        if (!bodiesKnown || stamp != bodiesStamp)
        {
            bodies.Clear();
            foreach (var c in colliders)
            {
                c!.body = c.attachedRigidbody;
                if (c.body != null) bodies.Add(c);
            }
            bodiesKnown = true;
            bodiesStamp = stamp;
        }
        // Nothing below calls out of the engine (the events go out after), so the lists stand while they are walked.
        var all = CollectionsMarshal.AsSpan(colliders);
        for (int i = 0; i < all.Length; i++) UpdateShape(all[i]!, i);
        (current, previous) = (previous, current);
        (currentSet, previousSet) = (previousSet, currentSet);
        current.Clear();
        currentSet.Clear();
        foreach (var a in CollectionsMarshal.AsSpan(bodies))
        {
            foreach (var b in all)
            {
                if (ReferenceEquals(a, b)) continue;
                if (b!.body != null && (ReferenceEquals(b.body, a.body) || (BodyIndexLess(b, a)))) continue;
                ref var sa = ref shapes[a.physicsIndex];
                ref var sb = ref shapes[b.physicsIndex];
                if (FarApart(sa, sb) || !Overlaps(sa, sb)) continue;
                var p = Pair.Of(a, b);
                if (ignored.Count > 0 && ignored.Contains(p)) continue;
                if (currentSet.Add(p)) current.Add(p);
            }
        }
        // Exits first: an object parked away and reused elsewhere leaves before it enters anew.
        foreach (var p in previous)
            if (!currentSet.Contains(p) && !(ignored.Count > 0 && ignored.Contains(p))) Dispatch(p, enter: false);
        foreach (var p in current)
            if (!previousSet.Contains(p)) Dispatch(p, enter: true);
    }

    // Two bodies' colliders meet twice in the loop; keep the meeting where the first is a body earlier in the list.
    private static bool BodyIndexLess(Collider b, Collider a) => b.physicsIndex < a.physicsIndex;

    private static void Dispatch(Pair p, bool enter)
    {
        Send(p.a, p.b, enter);
        Send(p.b, p.a, enter);
    }

    private static void Send(Collider self, Collider other, bool enter)
    {
        if (self.isDestroyed) return;
        var go = self.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.componentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { live: true } b) continue;
            var flag = enter ? HookMask.TriggerEnter : HookMask.TriggerExit;
            if ((b.hooks & flag) == 0) continue;
            try
            {
                if (enter) b.CallOnTriggerEnter(other);
                else b.CallOnTriggerExit(other);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // Most colliders (the road's ice) stay where they are between passes: their shape is made again only
    // when their transform's world placement or their own centre and size changed.
    private void UpdateShape(Collider c, int index)
    {
        var version = c.transform.worldVersion;
        ref var source = ref shapeSources[index];
        if (ReferenceEquals(source.collider, c) && source.worldVersion == version && source.shapeVersion == c.shapeVersion)
            return;
        shapes[index] = ShapeOf(c);
        source = new ShapeSource { collider = c, worldVersion = version, shapeVersion = c.shapeVersion };
    }

    private static Shape ShapeOf(Collider c)
    {
        switch (c)
        {
            case SphereCollider s:
                var radius = s.worldRadius;
                return new Shape { sphere = true, center = Planar(s.worldCenter), radius = radius, bound = radius };
            case BoxCollider box:
                box.PlanarAxes(out var right, out var forward);
                var h = box.worldHalfExtents;
                return new Shape
                {
                    center = Planar(box.worldCenter), right = right, forward = forward, halfExtents = h,
                    bound = MathF.Sqrt(h.X * h.X + h.Z * h.Z),
                };
            default:
                throw new NotSupportedException("Unknown collider shape " + c.GetType().Name);
        }
    }

    /// <summary>
    /// Whether the two footprints' bounding circles lie apart, by more than rounding could ever close: most
    /// of the road's ice is far from the ship, and this spares it the exact test (which then says no too).
    /// </summary>
    private static bool FarApart(in Shape a, in Shape b)
    {
        float r = a.bound + b.bound;
        return (a.center - b.center).LengthSquared() > r * r * 1.001f + 1e-4f;
    }

    private static bool Overlaps(in Shape a, in Shape b)
    {
        if (a.sphere && b.sphere)
        {
            var d = a.center - b.center;
            float r = a.radius + b.radius;
            return d.LengthSquared() <= r * r;
        }
        if (a.sphere) return CircleBox(a, b);
        if (b.sphere) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Z);

    private static bool CircleBox(in Shape s, in Shape box)
    {
        var h = box.halfExtents;
        var d = s.center - box.center;
        float lx = Vector2.Dot(d, box.right), lz = Vector2.Dot(d, box.forward);
        float cx = Math.Clamp(lx, -h.X, h.X), cz = Math.Clamp(lz, -h.Z, h.Z);
        float dx = lx - cx, dz = lz - cz;
        float r = s.radius;
        return dx * dx + dz * dz <= r * r;
    }

    private static bool BoxBox(in Shape a, in Shape b)
    {
        var d = b.center - a.center;
        return OverlapOnAxis(a, b, d, a.right) && OverlapOnAxis(a, b, d, a.forward) && OverlapOnAxis(a, b, d, b.right) && OverlapOnAxis(a, b, d, b.forward);
    }

    /// <summary>Whether the two boxes' shadows on <paramref name="axis"/> overlap; four such axes decide.</summary>
    private static bool OverlapOnAxis(in Shape a, in Shape b, Vector2 d, Vector2 axis)
    {
        float ra = a.halfExtents.X * MathF.Abs(Vector2.Dot(a.right, axis)) + a.halfExtents.Z * MathF.Abs(Vector2.Dot(a.forward, axis));
        float rb = b.halfExtents.X * MathF.Abs(Vector2.Dot(b.right, axis)) + b.halfExtents.Z * MathF.Abs(Vector2.Dot(b.forward, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) <= ra + rb;
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, Func<Collider, bool>? accept = null)
    {
        Compact();
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (var c in colliders)
        {
            if (!c!.Raycast(ray, out var dist) || dist > best) continue;
            if (accept != null && !accept(c)) continue;
            if (found && dist == best) continue;
            best = dist;
            found = true;
            hit = new RaycastHit { collider = c, distance = dist, point = ray.GetPoint(dist) };
        }
        return found;
    }
}

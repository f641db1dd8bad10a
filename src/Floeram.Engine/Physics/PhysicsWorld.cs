using System.Numerics;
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
    private readonly List<Collider?> _colliders = new();
    private bool _holes;
    private readonly List<Collider> _bodies = new();
    private List<Pair> _current = new(), _previous = new();
    private HashSet<Pair> _currentSet = new(), _previousSet = new();

    private readonly record struct Pair(Collider a, Collider b)
    {
        public static Pair Of(Collider x, Collider y) => x.instanceId < y.instanceId ? new Pair(x, y) : new Pair(y, x);

        public bool Equals(Pair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);

        public override int GetHashCode() => HashCode.Combine(a.instanceId, b.instanceId);
    }

    internal void Add(Collider c)
    {
        if (c.physicsIndex >= 0) return;
        c.physicsIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.physicsIndex < 0) return;
        _colliders[c.physicsIndex] = null;
        c.physicsIndex = -1;
        _holes = true;
    }

    private void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c == null) continue;
            c.physicsIndex = w;
            _colliders[w++] = c;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
        _holes = false;
    }

    internal void RunTriggerPass()
    {
        Compact();
        if (_colliders.Count == 0 && _previous.Count == 0) return;
        _bodies.Clear();
        foreach (var c in _colliders)
        {
            c!.body = c.attachedRigidbody;
            if (c.body != null) _bodies.Add(c);
        }
        (_current, _previous) = (_previous, _current);
        (_currentSet, _previousSet) = (_previousSet, _currentSet);
        _current.Clear();
        _currentSet.Clear();
        foreach (var a in _bodies)
        {
            foreach (var b in _colliders)
            {
                if (ReferenceEquals(a, b)) continue;
                if (b!.body != null && (ReferenceEquals(b.body, a.body) || (_bodyIndexLess(b, a)))) continue;
                if (!Overlaps(a, b)) continue;
                var p = Pair.Of(a, b);
                if (_currentSet.Add(p)) _current.Add(p);
            }
        }
        // Exits first: an object parked away and reused elsewhere leaves before it enters anew.
        foreach (var p in _previous)
            if (!_currentSet.Contains(p)) Dispatch(p, enter: false);
        foreach (var p in _current)
            if (!_previousSet.Contains(p)) Dispatch(p, enter: true);
    }

    // Two bodies' colliders meet twice in the loop; keep the meeting where the first is a body earlier in the list.
    private static bool _bodyIndexLess(Collider b, Collider a) => b.physicsIndex < a.physicsIndex;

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

    internal static bool Overlaps(Collider a, Collider b)
    {
        switch (a, b)
        {
            case (SphereCollider s1, SphereCollider s2):
            {
                var d = Planar(s1.worldCenter) - Planar(s2.worldCenter);
                float r = s1.worldRadius + s2.worldRadius;
                return d.LengthSquared() <= r * r;
            }
            case (SphereCollider s, BoxCollider box): return CircleBox(s, box);
            case (BoxCollider box, SphereCollider s): return CircleBox(s, box);
            case (BoxCollider b1, BoxCollider b2): return BoxBox(b1, b2);
            default: return false;
        }
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Z);

    private static bool CircleBox(SphereCollider s, BoxCollider box)
    {
        box.PlanarAxes(out var right, out var fwd);
        var h = box.worldHalfExtents;
        var d = Planar(s.worldCenter) - Planar(box.worldCenter);
        float lx = Vector2.Dot(d, right), lz = Vector2.Dot(d, fwd);
        float cx = Math.Clamp(lx, -h.X, h.X), cz = Math.Clamp(lz, -h.Z, h.Z);
        float dx = lx - cx, dz = lz - cz;
        float r = s.worldRadius;
        return dx * dx + dz * dz <= r * r;
    }

    private static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        a.PlanarAxes(out var ar, out var af);
        b.PlanarAxes(out var br, out var bf);
        var ha = a.worldHalfExtents;
        var hb = b.worldHalfExtents;
        var d = Planar(b.worldCenter) - Planar(a.worldCenter);
        return Separated(ar) && Separated(af) && Separated(br) && Separated(bf);

        bool Separated(Vector2 axis)
        {
            float ra = ha.X * MathF.Abs(Vector2.Dot(ar, axis)) + ha.Z * MathF.Abs(Vector2.Dot(af, axis));
            float rb = hb.X * MathF.Abs(Vector2.Dot(br, axis)) + hb.Z * MathF.Abs(Vector2.Dot(bf, axis));
            return MathF.Abs(Vector2.Dot(d, axis)) <= ra + rb;
        }
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        Compact();
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (var c in _colliders)
        {
            if (!c!.Raycast(ray, out var dist) || dist > best) continue;
            if (found && dist == best) continue;
            best = dist;
            found = true;
            hit = new RaycastHit { collider = c, distance = dist, point = ray.GetPoint(dist) };
        }
        return found;
    }
}

/// <summary>Ray picks against colliders and the ground plane.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        EngineContext.current.physics.Raycast(ray, out hit, maxDistance);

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

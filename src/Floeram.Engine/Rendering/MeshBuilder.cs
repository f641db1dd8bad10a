using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// Builds a <see cref="Mesh"/> from flat faces. Every face is told a point inside its part, and turns
/// its front away from it, so a model can be written down without minding the order of its corners.
/// Parts are placed through <see cref="transform"/>, which applies to everything added after it is set.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<int> corners = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector3> normals = new();

    /// <summary>Applied to the corners (and inside points) of what is added next.</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    public int triangleCount => colors.Count;

    /// <summary>A flat convex polygon (its corners in order round it, either way), facing away from <paramref name="inside"/>.</summary>
    public MeshBuilder Face(Color color, Vector3 inside, ReadOnlySpan<Vector3> polygon)
    {
        if (polygon.Length < 3) return this;
        Span<Vector3> placed = polygon.Length <= 64 ? stackalloc Vector3[polygon.Length] : new Vector3[polygon.Length];
        for (var i = 0; i < polygon.Length; i++) placed[i] = Vector3.Transform(polygon[i], transform);
        var inner = Vector3.Transform(inside, transform);
        var normal = Newell(placed);
        if (normal.LengthSquared() < 1e-14f) return this;
        normal = Vector3.Normalize(normal);
        var centre = Vector3.Zero;
        foreach (var p in placed) centre += p;
        centre /= placed.Length;
        var flip = Vector3.Dot(normal, centre - inner) < 0f;
        if (flip) normal = -normal;
        var first = positions.Count;
        foreach (var p in placed) positions.Add(p);
        for (var i = 1; i + 1 < placed.Length; i++)
        {
            if (flip)
            {
                corners.Add(first); corners.Add(first + i + 1); corners.Add(first + i);
            }
            else
            {
                corners.Add(first); corners.Add(first + i); corners.Add(first + i + 1);
            }
            colors.Add(color);
            normals.Add(normal);
        }
        return this;
    }

    public MeshBuilder Face(Color color, Vector3 inside, params Vector3[] polygon) => Face(color, inside, polygon.AsSpan());

    /// <summary>A face of ground, looking up.</summary>
    public MeshBuilder FaceUp(Color color, params Vector3[] polygon)
    {
        var centre = Vector3.Zero;
        foreach (var p in polygon) centre += p;
        return Face(color, centre / MathF.Max(1, polygon.Length) - Vector3.UnitY, polygon.AsSpan());
    }

    public MeshBuilder Triangle(Color color, Vector3 inside, Vector3 a, Vector3 b, Vector3 c)
    {
        Span<Vector3> three = stackalloc Vector3[3];
        three[0] = a; three[1] = b; three[2] = c;
        return Face(color, inside, three);
    }

    /// <summary>
    /// A solid through rings of corners (each ring the same count, in order round its part, the rings from
    /// bottom to top): each band between two rings in quads of two triangles, the first and last ring closed
    /// when a colour is given for them. <paramref name="bandColor"/> gets the band and the side index.
    /// <paramref name="inward"/> turns the bands to face the axis (the inside of a wall).
    /// </summary>
    public MeshBuilder Loft(IReadOnlyList<Vector3[]> rings, Func<int, int, Color> bandColor, Color? bottom = null, Color? top = null,
        bool inward = false)
    {
        if (rings.Count == 0) return this;
        var n = rings[0].Length;
        for (var band = 0; band + 1 < rings.Count; band++)
        {
            var low = rings[band];
            var high = rings[band + 1];
            var axis = (Centre(low) + Centre(high)) * 0.5f;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                var color = bandColor(band, i);
                var inside = inward ? (low[i] + low[j] + high[i] + high[j]) * 0.5f - axis : axis;
                // A quad that folds gets two faces; a flat one becomes the same two.
                Triangle(color, inside, low[i], low[j], high[j]);
                Triangle(color, inside, low[i], high[j], high[i]);
            }
        }
        if (bottom is { } b && rings.Count > 1) Cap(rings[0], b, Centre(rings[1]));
        if (top is { } t && rings.Count > 1) Cap(rings[^1], t, Centre(rings[^2]));
        return this;
    }

    /// <summary>
    /// A ring closed: in one face when it is convex, else by a fan from its centre (so a ring that is not
    /// convex still closes, when every corner sees the centre).
    /// </summary>
    private void Cap(Vector3[] ring, Color color, Vector3 inside)
    {
        if (IsConvex(ring))
        {
            Face(color, inside, ring);
            return;
        }
        var centre = Centre(ring);
        for (var i = 0; i < ring.Length; i++) Triangle(color, inside, centre, ring[i], ring[(i + 1) % ring.Length]);
    }

    /// <summary>Whether every corner of the ring turns the same way round its normal.</summary>
    private static bool IsConvex(Vector3[] ring)
    {
        var normal = Newell(ring);
        if (normal.LengthSquared() < 1e-14f) return false;
        for (var i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var c = ring[(i + 2) % ring.Length];
            if (Vector3.Dot(Vector3.Cross(b - a, c - b), normal) < -1e-6f) return false;
        }
        return true;
    }

    /// <summary>An upright prism over an outline in x-z from <paramref name="bottom"/> to <paramref name="top"/>; the top may be scaled about the outline's centre.</summary>
    public MeshBuilder Prism(ReadOnlySpan<Vector2> outline, float bottom, float top, Color side, Color topColor, Color? bottomColor = null,
        float topScale = 1f)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= MathF.Max(1, outline.Length);
        var low = new Vector3[outline.Length];
        var high = new Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            low[i] = new Vector3(outline[i].X, bottom, outline[i].Y);
            var scaled = centre + (outline[i] - centre) * topScale;
            high[i] = new Vector3(scaled.X, top, scaled.Y);
        }
        return Loft(new[] { low, high }, (_, _) => side, bottomColor, topColor);
    }

    /// <summary>A box; one standing on something (<paramref name="bottom"/> off) leaves out the face no one sees.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Color? topColor = null, bool bottom = true)
    {
        var h = size * 0.5f;
        Span<Vector2> outline = stackalloc Vector2[4];
        outline[0] = new Vector2(center.X - h.X, center.Z - h.Z);
        outline[1] = new Vector2(center.X + h.X, center.Z - h.Z);
        outline[2] = new Vector2(center.X + h.X, center.Z + h.Z);
        outline[3] = new Vector2(center.X - h.X, center.Z + h.Z);
        return Prism(outline, center.Y - h.Y, center.Y + h.Y, color, topColor ?? color, bottom ? color : null);
    }

    /// <summary>An upright cylinder of <paramref name="sides"/> flat sides standing on <paramref name="baseCenter"/>, its top radius optional.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int sides, Color side, Color? top = null, float? topRadius = null,
        Color? bottom = null)
    {
        Span<Vector2> outline = sides <= 64 ? stackalloc Vector2[sides] : new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            outline[i] = new Vector2(baseCenter.X + MathF.Cos(angle) * radius, baseCenter.Z + MathF.Sin(angle) * radius);
        }
        return Prism(outline, baseCenter.Y, baseCenter.Y + height, side, top ?? side, bottom, (topRadius ?? radius) / radius);
    }

    /// <summary>A level ring of <paramref name="sides"/> corners round <paramref name="centre"/> (an ellipse, <paramref name="radiusZ"/> along z), half a side turned so a side faces +x.</summary>
    public static Vector3[] Ring(Vector3 centre, float radiusX, float radiusZ, int sides)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            ring[i] = centre + new Vector3(MathF.Cos(angle) * radiusX, 0f, MathF.Sin(angle) * radiusZ);
        }
        return ring;
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), corners.ToArray(), colors.ToArray(), normals.ToArray());

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring) sum += p;
        return sum / MathF.Max(1, ring.Length);
    }

    // Newell's method: the normal of a polygon, also when it is not quite flat.
    private static Vector3 Newell(ReadOnlySpan<Vector3> polygon)
    {
        var n = Vector3.Zero;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            n.X += (a.Y - b.Y) * (a.Z + b.Z);
            n.Y += (a.Z - b.Z) * (a.X + b.X);
            n.Z += (a.X - b.X) * (a.Y + b.Y);
        }
        return n;
    }
}

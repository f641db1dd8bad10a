using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>The shapes a sprite-art layer can take; <see cref="Custom"/> takes a signed distance function.</summary>
public enum SpriteArtShape { Circle, Box, Ring, Polygon, Star, Capsule, Custom }

/// <summary>
/// One layer of a drawing: a shape placed in the square [-1, 1]² (y up), filled with a colour or a
/// top-to-bottom gradient, optionally outlined and dropping a shadow; or, as an eraser, cutting
/// what lies below it away.
/// </summary>
public sealed class SpriteArtLayer
{
    public SpriteArtShape shape;
    public Vector2 center;
    /// <summary>Half extents: the radii of a circle or an ellipse, half the width and height of a box.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Turn in degrees, counter-clockwise, about <see cref="center"/>.</summary>
    public float rotation;
    /// <summary>Corner radius of a box; for other shapes, how far the edge is pushed out and rounded.</summary>
    public float roundness;
    /// <summary>Sides of a polygon, points of a star.</summary>
    public int points = 5;
    /// <summary>A star's inner radius as a share of its outer one; half the thickness of a ring.</summary>
    public float inner = 0.5f;
    /// <summary>The far end of a capsule (its near end is <see cref="center"/>, its radius size.X).</summary>
    public Vector2 end;
    public Func<Vector2, float>? distance;

    public Color color = Color.white;
    /// <summary>When set, the fill runs from <see cref="color"/> at the layer's top to this at its bottom.</summary>
    public Color? colorBottom;
    public float outline;
    public Color outlineColor = Color.black;
    public bool hasShadow;
    public Vector2 shadowOffset;
    public float shadowSoftness;
    public Color shadowColor;
    public bool erase;

    /// <summary>Signed distance (negative inside) of a point of the square to this layer's shape.</summary>
    public float Distance(Vector2 p)
    {
        var q = p - center;
        if (rotation != 0f)
        {
            float a = -rotation * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
            q = new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c);
        }
        return shape switch
        {
            SpriteArtShape.Circle => Ellipse(q, size),
            SpriteArtShape.Box => RoundedBox(q, size, roundness),
            SpriteArtShape.Ring => MathF.Abs(q.Length() - size.X) - inner,
            SpriteArtShape.Polygon => Polygon(q, size.X, points) - roundness,
            SpriteArtShape.Star => Star(q, size.X, points, inner) - roundness,
            SpriteArtShape.Capsule => Segment(p, center, end) - size.X,
            _ => distance != null ? distance(q) - roundness : 1f,
        };
    }

    /// <summary>How far down the layer a point lies, 0 at its top and 1 at its bottom (for gradients).</summary>
    public float Depth(Vector2 p)
    {
        float top = center.Y + size.Y, bottom = center.Y - size.Y;
        if (shape == SpriteArtShape.Capsule) { top = MathF.Max(center.Y, end.Y) + size.X; bottom = MathF.Min(center.Y, end.Y) - size.X; }
        return top > bottom ? Math.Clamp((top - p.Y) / (top - bottom), 0f, 1f) : 0f;
    }

    public Color FillAt(Vector2 p) => colorBottom is { } b ? Color.Lerp(color, b, Depth(p)) : color;

    static float Ellipse(Vector2 q, Vector2 r)
    {
        if (r.X == r.Y) return q.Length() - r.X;
        // Scaled distance: exact on the axes, close enough elsewhere for a one-pixel edge.
        float k = (q / r).Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    static float RoundedBox(Vector2 q, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    static float Polygon(Vector2 q, float radius, int sides)
    {
        float half = MathF.PI / Math.Max(3, sides);
        // Fold the point into one edge's sector, turned so the edge stands upright at x = apothem;
        // the sectors start at the top, so a corner points up.
        float angle = MathF.Atan2(q.X, q.Y);
        float local = angle - 2f * half * MathF.Floor(angle / (2f * half)) - half;
        var p = q.Length() * new Vector2(MathF.Cos(local), MathF.Abs(MathF.Sin(local)));
        p.X -= radius * MathF.Cos(half);
        p.Y -= Math.Clamp(p.Y, 0f, radius * MathF.Sin(half));
        return p.Length() * MathF.Sign(p.X);
    }

    static float Star(Vector2 q, float radius, int count, float innerRatio)
    {
        count = Math.Max(3, count);
        float sector = MathF.PI / count;
        float angle = MathF.Atan2(q.X, q.Y);
        float a = MathF.Abs(angle - 2f * sector * MathF.Floor(angle / (2f * sector) + 0.5f));
        var p = q.Length() * new Vector2(MathF.Sin(a), MathF.Cos(a));
        // The edge from the outer point (0, r) to the inner point at angle sector.
        var outer = new Vector2(0f, radius);
        var innerPoint = radius * innerRatio * new Vector2(MathF.Sin(sector), MathF.Cos(sector));
        var edge = innerPoint - outer;
        float t = Math.Clamp(Vector2.Dot(p - outer, edge) / edge.LengthSquared(), 0f, 1f);
        float dist = (p - outer - edge * t).Length();
        // Inside when on the centre's side of the edge (the centre gives a negative cross product).
        float side = edge.X * (p.Y - outer.Y) - edge.Y * (p.X - outer.X);
        return side < 0f ? -dist : dist;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - a - ab * t).Length();
    }
}

/// <summary>
/// A named drawing made of ordered layers, in colour. The game describes its icons with these; the
/// backend rasterises each once (see <see cref="SpriteArtRasterizer"/>) and caches the texture. An
/// image's tint multiplies it, so white leaves it as drawn. Built with the chaining methods: each shape
/// method adds a layer and the others change the layer added last.
/// </summary>
public sealed class SpriteArt
{
    public const int DefaultSize = 128;

    public string name { get; }
    /// <summary>Texture side in pixels.</summary>
    public int size { get; }
    public List<SpriteArtLayer> layers { get; } = new();

    public SpriteArt(string name, int size = DefaultSize)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.size = Math.Clamp(size, 8, 1024);
    }

    SpriteArt Add(SpriteArtLayer layer)
    {
        layers.Add(layer);
        return this;
    }

    SpriteArtLayer last => layers.Count > 0 ? layers[^1] : throw new InvalidOperationException($"The sprite art {name} has no layer yet");

    public SpriteArt Circle(float x, float y, float radius) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Circle, center = new(x, y), size = new(radius) });

    public SpriteArt Ellipse(float x, float y, float radiusX, float radiusY) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Circle, center = new(x, y), size = new(radiusX, radiusY) });

    public SpriteArt Box(float x, float y, float halfWidth, float halfHeight, float corner = 0f) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Box, center = new(x, y), size = new(halfWidth, halfHeight), roundness = corner });

    public SpriteArt Ring(float x, float y, float radius, float halfThickness) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Ring, center = new(x, y), size = new(radius), inner = halfThickness });

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public SpriteArt Polygon(float x, float y, float radius, int sides) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Polygon, center = new(x, y), size = new(radius), points = sides });

    /// <summary>A star with a point up; <paramref name="innerRatio"/> is the inner radius as a share of the outer.</summary>
    public SpriteArt Star(float x, float y, float radius, int points, float innerRatio) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Star, center = new(x, y), size = new(radius), points = points, inner = innerRatio });

    /// <summary>A thick line with round ends.</summary>
    public SpriteArt Capsule(float x0, float y0, float x1, float y1, float radius) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Capsule, center = new(x0, y0), end = new(x1, y1), size = new(radius) });

    /// <summary>A convex polygon through the given corners (x, y pairs, in either turning order).</summary>
    public SpriteArt Convex(params float[] corners)
    {
        if (corners.Length < 6 || corners.Length % 2 != 0) throw new ArgumentException("A convex shape needs at least three x, y pairs");
        var points = new Vector2[corners.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(corners[2 * i], corners[2 * i + 1]);
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var p in points) { top = MathF.Max(top, p.Y); bottom = MathF.Min(bottom, p.Y); }
        // Layers measure from their centre; the corners are given in the square's own frame.
        var centre = new Vector2(0f, (top + bottom) / 2f);
        var layer = new SpriteArtLayer
        {
            shape = SpriteArtShape.Custom, distance = ConvexDistance(points, centre),
            center = centre, size = new Vector2(1f, (top - bottom) / 2f),
        };
        return Add(layer);
    }

    /// <summary>
    /// Exact inside (the nearest edge); outside, the farthest edge line, which rounds nothing off. The
    /// edges' unit normals are worked out once here, not for every pixel sampled.
    /// </summary>
    static Func<Vector2, float> ConvexDistance(Vector2[] points, Vector2 centre)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float turn = area >= 0f ? 1f : -1f;
        var normals = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var edge = points[(i + 1) % points.Length] - points[i];
            normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * turn;
        }
        return q =>
        {
            var p = q + centre;
            float worst = float.MinValue;
            for (int i = 0; i < points.Length; i++)
                worst = MathF.Max(worst, Vector2.Dot(p - points[i], normals[i]));
            return worst;
        };
    }

    /// <summary>Any shape, as a signed distance (negative inside) of the layer's own point.</summary>
    public SpriteArt Shape(Func<Vector2, float> distance, float x = 0f, float y = 0f, float halfHeight = 1f) =>
        Add(new SpriteArtLayer { shape = SpriteArtShape.Custom, distance = distance, center = new(x, y), size = new(1f, halfHeight) });

    public SpriteArt Fill(Color color)
    {
        last.color = color;
        last.colorBottom = null;
        return this;
    }

    public SpriteArt Fill(Color top, Color bottom)
    {
        last.color = top;
        last.colorBottom = bottom;
        return this;
    }

    public SpriteArt Outline(float width, Color color)
    {
        last.outline = width;
        last.outlineColor = color;
        return this;
    }

    /// <summary>A soft copy of the shape (and its outline) below it, offset by (dx, dy).</summary>
    public SpriteArt Shadow(Color color, float dx = 0f, float dy = -0.06f, float softness = 0.06f)
    {
        last.hasShadow = true;
        last.shadowColor = color;
        last.shadowOffset = new Vector2(dx, dy);
        last.shadowSoftness = softness;
        return this;
    }

    public SpriteArt Rotate(float degrees)
    {
        last.rotation = degrees;
        return this;
    }

    public SpriteArt Round(float radius)
    {
        last.roundness = radius;
        return this;
    }

    /// <summary>The layer cuts its shape out of everything drawn before it.</summary>
    public SpriteArt Erase()
    {
        last.erase = true;
        return this;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floeram.Engine.Rendering;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color FillAt(Vector2 p) => colorBottom is { } b ? Color.Lerp(color, b, Depth(p)) : color;

    static float Ellipse(Vector2 q, Vector2 r)
    {
        if (r.X == r.Y) return q.Length() - r.X;
        // Scaled distance: exact on the axes, close enough elsewhere for a one-pixel edge.
        float k = (q / r).Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float RoundedBox(Vector2 q, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floeram.Engine.Rendering;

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

    internal SpriteArt Add(SpriteArtLayer layer)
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
        // Sampled for every pixel of the drawing: optimised at once, as the rasteriser is.
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (q) =>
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

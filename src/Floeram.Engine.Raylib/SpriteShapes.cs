using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Sprites are drawn from their names: each name maps to a signed distance function over the
/// square [-1, 1]², negative inside. Rasterised with one pixel of antialiasing, white on clear,
/// so a tint gives the colour.
/// </summary>
public static class SpriteShapes
{
    public const string Fallback = "rounded_rect";

    private static readonly Dictionary<string, Func<Vector2, float>> shapes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 2f,
        ["square"] = p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 2f,
        ["circle"] = p => p.Length() - 1f,
        ["ring"] = p => MathF.Abs(p.Length() - 0.8f) - 0.2f,
        ["rounded_rect"] = p => RoundedBox(p, 0.35f),
        ["diamond"] = p => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 1f) / MathF.Sqrt(2f),
        ["triangle"] = Triangle,
    };

    public static bool IsKnown(string name) => shapes.ContainsKey(name);

    public static void Register(string name, Func<Vector2, float> signedDistance) => shapes[name] = signedDistance;

    /// <summary>RGBA8 pixels, rows from the top, of the named shape (the fallback shape for unknown names).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Rasterise(string name, int size)
    {
        var shape = shapes.TryGetValue(name, out var known) ? known : shapes[Fallback];
        var pixels = new byte[size * size * 4];
        var pixel = 2f / size;
        for (var row = 0; row < size; row++)
        {
            for (var col = 0; col < size; col++)
            {
                // Row 0 is the top of the picture, i.e. y = +1.
                var p = new Vector2((col + 0.5f) * pixel - 1f, 1f - (row + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                var i = (row * size + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return pixels;
    }

    private static float RoundedBox(Vector2 p, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(1f - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Triangle(Vector2 p)
    {
        // Equilateral, point up, touching the bottom edge.
        const float k = 1.7320508f;
        p.Y += 0.25f;
        p.X = MathF.Abs(p.X) - 1f;
        p.Y += 1f / k;
        if (p.X + k * p.Y > 0f)
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        p.X -= Math.Clamp(p.X, -2f, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }
}

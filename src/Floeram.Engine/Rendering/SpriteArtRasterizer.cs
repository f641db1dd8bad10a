using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floeram.Engine.Rendering;

/// <summary>
/// Turns a <see cref="SpriteArt"/> into RGBA8 pixels, rows from the top, with one pixel of
/// antialiasing on every edge. Layers are composited in order (shadow, outline, fill of each).
/// </summary>
public static class SpriteArtRasterizer
{
    /// <summary>The drawing at its own size.</summary>
    public static byte[] Rasterise(SpriteArt art) => Rasterise(art, art.size);

    public static byte[] Rasterise(SpriteArt art, int size) => Rasterise(art, size, skipFarLayers: true);

    /// <summary>
    /// <paramref name="skipFarLayers"/> leaves out, pixel by pixel, the layers whose shape, outline and
    /// shadow lie wholly beyond the pixel (most layers of a detailed drawing cover a small part of it);
    /// the picture is the same to the byte either way.
    /// </summary>
    internal static byte[] Rasterise(SpriteArt art, int size, bool skipFarLayers)
    {
        var pixels = new byte[size * size * 4];
        Rasterise(art, size, skipFarLayers, pixels);
        return pixels;
    }

    /// <summary>
    /// The drawing at its own size, written over the whole of <paramref name="pixels"/> (exactly its
    /// size × size × 4 bytes): a buffer the caller reuses from drawing to drawing.
    /// </summary>
    public static void Rasterise(SpriteArt art, Span<byte> pixels)
    {
        if (pixels.Length != art.size * art.size * 4)
            throw new ArgumentException($"a {art.size} x {art.size} drawing has {art.size * art.size * 4} bytes, not {pixels.Length}", nameof(pixels));
        Rasterise(art, art.size, skipFarLayers: true, pixels);
    }

    // The per-pixel code is compiled optimised at its first call: a start rasterises the drawings it
    // shows at once, long before tiered compilation would get round to these loops, and ahead-compiled
    // code cannot inline the vector maths it is made of.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rasterise(SpriteArt art, int size, bool skipFarLayers, Span<byte> pixels)
    {
        float pixel = 2f / size;
        var layers = art.layers;
        var reach = new Reach[layers.Count];
        for (int l = 0; l < layers.Count; l++) reach[l] = skipFarLayers ? Reach.Of(layers[l], pixel) : Reach.Everywhere;
        for (int row = 0; row < size; row++)
        {
            for (int col = 0; col < size; col++)
            {
                // Row 0 is the top of the picture, y = +1.
                var p = new Vector2((col + 0.5f) * pixel - 1f, 1f - (row + 0.5f) * pixel);
                // Premultiplied while compositing.
                Vector4 dst = Vector4.Zero;
                for (int l = 0; l < layers.Count; l++)
                    if (reach[l].Touches(p))
                        Composite(layers[l], p, pixel, ref dst);
                int i = (row * size + col) * 4;
                float a = dst.W;
                if (a <= 0f)
                {
                    // Clear, as the buffer may hold an earlier drawing.
                    pixels.Slice(i, 4).Clear();
                    continue;
                }
                pixels[i] = ToByte(dst.X / a);
                pixels[i + 1] = ToByte(dst.Y / a);
                pixels[i + 2] = ToByte(dst.Z / a);
                pixels[i + 3] = ToByte(a);
            }
        }
    }

    /// <summary>
    /// The discs outside which a layer adds nothing: its shape with its outline and a pixel of edge, and
    /// its shadow with the shadow's softness. Each shape's distance is at least the distance to its
    /// circumscribed circle (the ellipse's scaled distance with a wider disc), so nothing it would draw
    /// is left out. Drawings with a distance of their own are never skipped.
    /// </summary>
    private readonly struct Reach
    {
        private readonly Vector2 center, shadowCenter;
        private readonly float radius2, shadowRadius2;
        private readonly bool always;

        public static readonly Reach Everywhere = new(default, 0f, default, 0f, always: true);

        private Reach(Vector2 center, float radius2, Vector2 shadowCenter, float shadowRadius2, bool always)
        {
            this.center = center;
            this.radius2 = radius2;
            this.shadowCenter = shadowCenter;
            this.shadowRadius2 = shadowRadius2;
            this.always = always;
        }

        public bool Touches(Vector2 p) =>
            always || Vector2.DistanceSquared(p, center) <= radius2 || Vector2.DistanceSquared(p, shadowCenter) <= shadowRadius2;

        public static Reach Of(SpriteArtLayer layer, float pixel)
        {
            float outline = layer.erase ? 0f : MathF.Max(layer.outline, 0f);
            float Radius(float margin) => layer.shape switch
            {
                SpriteArtShape.Circle when layer.size.X == layer.size.Y => MathF.Abs(layer.size.X) + margin,
                SpriteArtShape.Circle when MathF.Min(layer.size.X, layer.size.Y) > 0f =>
                    MathF.Max(layer.size.X, layer.size.Y) * (1f + margin / MathF.Min(layer.size.X, layer.size.Y)),
                SpriteArtShape.Box => layer.size.Length() + margin,
                SpriteArtShape.Ring => MathF.Abs(layer.size.X) + MathF.Max(layer.inner, 0f) + margin,
                SpriteArtShape.Polygon or SpriteArtShape.Star => MathF.Abs(layer.size.X) + MathF.Max(layer.roundness, 0f) + margin,
                SpriteArtShape.Capsule => Vector2.Distance(layer.center, layer.end) / 2f + MathF.Abs(layer.size.X) + margin,
                _ => float.PositiveInfinity,
            };
            var center = layer.shape == SpriteArtShape.Capsule ? (layer.center + layer.end) / 2f : layer.center;
            float radius = Radius(outline + pixel);
            if (float.IsInfinity(radius) || float.IsNaN(radius)) return Everywhere;
            float shadowRadius2 = -1f;
            if (layer.hasShadow && !layer.erase)
            {
                float shadow = Radius(outline + MathF.Max(layer.shadowSoftness, pixel) + pixel);
                if (float.IsInfinity(shadow) || float.IsNaN(shadow)) return Everywhere;
                shadowRadius2 = shadow * shadow;
            }
            return new Reach(center, radius * radius, center + layer.shadowOffset, shadowRadius2, always: false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Composite(SpriteArtLayer layer, Vector2 p, float pixel, ref Vector4 dst)
    {
        float d = layer.Distance(p);
        if (layer.erase)
        {
            dst *= 1f - Coverage(d, pixel);
            return;
        }
        if (layer.hasShadow)
        {
            float ds = layer.Distance(p - layer.shadowOffset) - layer.outline;
            float soft = MathF.Max(layer.shadowSoftness, pixel);
            float cover = Math.Clamp(0.5f - ds / (2f * soft), 0f, 1f);
            Over(ref dst, layer.shadowColor, cover * cover * (3f - 2f * cover));
        }
        if (layer.outline > 0f) Over(ref dst, layer.outlineColor, Coverage(d - layer.outline, pixel));
        float fill = Coverage(d, pixel);
        if (fill > 0f) Over(ref dst, layer.FillAt(p), fill);
    }

    static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    static void Over(ref Vector4 dst, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0f) return;
        dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

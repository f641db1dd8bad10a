using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// Turns a <see cref="SpriteArt"/> into RGBA8 pixels, rows from the top, with one pixel of
/// antialiasing on every edge. Layers are composited in order (shadow, outline, fill of each).
/// </summary>
public static class SpriteArtRasterizer
{
    /// <summary>The drawing at its own size.</summary>
    public static byte[] Rasterise(SpriteArt art) => Rasterise(art, art.size);

    public static byte[] Rasterise(SpriteArt art, int size)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 2f / size;
        var layers = art.layers;
        for (int row = 0; row < size; row++)
        {
            for (int col = 0; col < size; col++)
            {
                // Row 0 is the top of the picture, y = +1.
                var p = new Vector2((col + 0.5f) * pixel - 1f, 1f - (row + 0.5f) * pixel);
                // Premultiplied while compositing.
                Vector4 dst = Vector4.Zero;
                for (int l = 0; l < layers.Count; l++) Composite(layers[l], p, pixel, ref dst);
                int i = (row * size + col) * 4;
                float a = dst.W;
                if (a <= 0f) continue;
                pixels[i] = ToByte(dst.X / a);
                pixels[i + 1] = ToByte(dst.Y / a);
                pixels[i + 2] = ToByte(dst.Z / a);
                pixels[i + 3] = ToByte(a);
            }
        }
        return pixels;
    }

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

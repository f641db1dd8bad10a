using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Raylib_cs;
using EngineColor = Floeram.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Floeram.Engine.RaylibBackend.Ui;

/// <summary>
/// Draws the UI canvas after the world: walks the canvas's draw list and paints it through the backend's
/// painter (clips, plain sprites, text), drawing turned, sliced and filled sprites with Raylib itself.
/// Installing it also gives labels the real font metrics.
/// </summary>
public sealed class UiCanvasDrawer : ICanvasDrawer, IDisposable
{
    public static readonly UiCanvasDrawer instance = new();

    /// <summary>Sliced sprites keep this many texture pixels of each edge unstretched.</summary>
    const float SliceBorderPixels = 44f;
    /// <summary>Canvas units a slice border covers on screen (times the canvas scale).</summary>
    const float SliceBorderUnits = 64f;

    /// <summary>A rounded box whose edge fades over a quarter of its size: drawn sliced and dark under panels.</summary>
    public const string SoftShadowSprite = "soft_shadow";

    readonly UiDrawList list = new();
    // The window painter's textures, so a sprite is rasterised once for both; our own for another painter.
    SpriteTextures? textures;
    bool ownsTextures;

    /// <summary>Draws the current engine context's canvases from now on (each context installs it anew).</summary>
    public static void Install()
    {
        SpriteShapes.Register(SoftShadowSprite, SoftShadow);
        CanvasPainting.Add(instance);
    }

    static float SoftShadow(Vector2 p)
    {
        // A box of 0.75 of the square with round corners; the distance is squeezed so the rasteriser's
        // one-pixel edge spreads over about a fifth of the sprite.
        var q = Vector2.Abs(p) - new Vector2(0.75f - 0.3f);
        float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.3f;
        return d * 0.045f;
    }

    /// <summary>
    /// What a drawn frame does to the canvases without painting them: the labels get the painter's
    /// metrics and the canvases are laid out and ordered as for drawing.
    /// </summary>
    public void Lay(ICanvasPainter painter)
    {
        // The metrics belong to the engine context, so a new one is given them on its first frame.
        if (TextMeasuring.measurer is not PainterTextMeasurer measured || !ReferenceEquals(measured.painter, painter))
            TextMeasuring.measurer = new PainterTextMeasurer(painter);
        CanvasSystem.BuildDrawList(list);
    }

    public void Draw(ICanvasPainter painter)
    {
        // The metrics belong to the engine context, so a new one is given them on its first frame.
        if (TextMeasuring.measurer is not PainterTextMeasurer measured || !ReferenceEquals(measured.painter, painter))
            TextMeasuring.measurer = new PainterTextMeasurer(painter);
        if (painter is RaylibCanvasPainter window)
        {
            if (!ReferenceEquals(textures, window.sprites))
            {
                Dispose();
                textures = window.sprites;
            }
        }
        else if (textures == null)
        {
            textures = new SpriteTextures(m => Console.Error.WriteLine("ui: " + m));
            ownsTextures = true;
        }
        CanvasSystem.BuildDrawList(list);
        float screenHeight = painter.screenSize.Y;
        bool clipping = false;
        foreach (ref readonly var c in list.commands)
        {
            switch (c.kind)
            {
                case UiDrawKind.Scissor:
                    if (clipping) painter.PopClip();
                    clipping = c.hasClip;
                    if (clipping) painter.PushClip(c.clip.min, c.clip.size);
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(painter, in c, screenHeight);
                    break;
                case UiDrawKind.Text:
                    DrawText(painter, in c);
                    break;
            }
        }
        if (clipping) painter.PopClip();
    }

    static bool Upright(float rotation) => MathF.Abs(rotation) < 0.01f;

    void DrawSprite(ICanvasPainter painter, in UiDrawCommand c, float screenHeight)
    {
        // Nothing to see, yet the software GL would blend every pixel it covers.
        if (c.color.a <= 0f) return;
        var min = c.center - c.size * 0.5f;
        bool whole = c.uvMin == Vector2.Zero && c.uvMax == Vector2.One;
        if (c.imageType == ImageType.Filled && c.radialAmount < 1f)
        {
            DrawRadial(in c, screenHeight);
            return;
        }
        if (c.sprite == null)
        {
            if (Upright(c.rotation)) painter.FillRect(min, c.size, c.color);
            else Raylib.DrawRectanglePro(new Rectangle(c.center.X, screenHeight - c.center.Y, c.size.X, c.size.Y),
                c.size * 0.5f, -c.rotation, ToRaylib(c.color));
            return;
        }
        if (c.imageType == ImageType.Sliced && Upright(c.rotation))
        {
            DrawSliced(in c, screenHeight);
            return;
        }
        if (whole && Upright(c.rotation))
        {
            painter.DrawSprite(c.sprite, min, c.size, c.color);
            return;
        }
        var texture = textures!.Get(c.sprite);
        float tw = texture.Width, th = texture.Height;
        // Texture rows run from the top; the draw list's uv from the bottom.
        var source = new Rectangle(c.uvMin.X * tw, (1 - c.uvMax.Y) * th, (c.uvMax.X - c.uvMin.X) * tw, (c.uvMax.Y - c.uvMin.Y) * th);
        var dest = new Rectangle(c.center.X, screenHeight - c.center.Y, c.size.X, c.size.Y);
        Raylib.DrawTexturePro(texture, source, dest, c.size * 0.5f, -c.rotation, ToRaylib(c.color));
    }

    void DrawSliced(in UiDrawCommand c, float screenHeight)
    {
        var texture = textures!.Get(c.sprite!);
        float tw = texture.Width, th = texture.Height;
        float sb = MathF.Min(SliceBorderPixels, MathF.Min(tw, th) / 2f);
        float db = MathF.Min(SliceBorderUnits * c.pixelScale, MathF.Min(c.size.X, c.size.Y) / 2f);
        float left = c.center.X - c.size.X / 2f, top = screenHeight - (c.center.Y + c.size.Y / 2f);
        Span<float> sx = stackalloc float[] { 0, sb, tw - sb, tw };
        Span<float> sy = stackalloc float[] { 0, sb, th - sb, th };
        Span<float> dx = stackalloc float[] { left, left + db, left + c.size.X - db, left + c.size.X };
        Span<float> dy = stackalloc float[] { top, top + db, top + c.size.Y - db, top + c.size.Y };
        var tint = ToRaylib(c.color);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
            }
    }

    void DrawRadial(in UiDrawCommand c, float screenHeight)
    {
        if (c.radialAmount <= 0f) return;
        uint textureId = c.sprite != null ? textures!.Get(c.sprite).Id : 0;
        float start = c.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = 360f * c.radialAmount * (c.radialClockwise ? -1f : 1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 5f));
        var (r, g, b, a) = c.color.ToBytes();
        float rot = c.rotation * MathF.PI / 180f;
        var size = c.size;
        var middle = c.center;
        Vector2 Screen(Vector2 uv)
        {
            var local = (uv - new Vector2(0.5f)) * size;
            var turned = new Vector2(local.X * MathF.Cos(rot) - local.Y * MathF.Sin(rot), local.X * MathF.Sin(rot) + local.Y * MathF.Cos(rot));
            var p = middle + turned;
            return new Vector2(p.X, screenHeight - p.Y);
        }
        static Vector2 OnSquare(float degrees)
        {
            float t = degrees * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
            return new Vector2(0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        }
        // Begin resets the batch's texture when the draw mode changes, so the texture goes after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        if (textureId != 0) Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(r, g, b, a);
        var centre = new Vector2(0.5f);
        for (int i = 0; i < steps; i++)
        {
            var p0 = OnSquare(start + sweep * i / steps);
            var p1 = OnSquare(start + sweep * (i + 1) / steps);
            // Raylib culls clockwise triangles on screen; order each one counter-clockwise there.
            if (sweep > 0) (p0, p1) = (p1, p0);
            Vertex(centre, Screen(centre));
            Vertex(p1, Screen(p1));
            Vertex(p0, Screen(p0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 uv, Vector2 screen)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    static void DrawText(ICanvasPainter painter, in UiDrawCommand c)
    {
        var label = c.label!;
        var layout = label.layout;
        float scale = c.textScale;
        var topLeft = c.center + new Vector2(-c.size.X, c.size.Y) * 0.5f;
        var runs = layout.runs;
        // By index: the runs' enumerator through the list's interface would allocate for every label drawn.
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = Label.RunColor(in run, c.color);
            painter.DrawText(run.chars, topLeft + new Vector2(run.x * scale, -run.y * scale), layout.fontSize * scale, color,
                run.font == UiFont.SansBold);
        }
    }

    static RColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (ownsTextures) textures?.Dispose();
        textures = null;
        ownsTextures = false;
    }
}

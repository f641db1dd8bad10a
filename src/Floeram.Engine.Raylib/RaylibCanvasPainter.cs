using System.Numerics;
using System.Text;
using Floeram.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Screen-space drawing for the UI; converts the engine's bottom-left pixels to Raylib's top-left ones.
/// Text goes to Raylib through one reused UTF-8 buffer, so drawing and measuring allocate nothing.
/// </summary>
internal sealed unsafe class RaylibCanvasPainter : ICanvasPainter
{
    private readonly FontSet fonts;
    private readonly Stack<Rectangle> clips = new();
    private byte[] utf8 = new byte[256];

    public RaylibCanvasPainter(FontSet fonts, SpriteTextures sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
    }

    /// <summary>The window's sprite textures.</summary>
    internal SpriteTextures sprites { get; }

    public Vector2 screenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void FillRect(Vector2 min, Vector2 size, Rendering.Color color) =>
        Raylib.DrawRectangleRec(ToRaylib(min, size), ToRaylib(color));

    public void DrawSprite(string sprite, Vector2 min, Vector2 size, Rendering.Color color)
    {
        var texture = sprites.Get(sprite);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRaylib(min, size), Vector2.Zero, 0f, ToRaylib(color));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Rendering.Color color, bool bold = false)
    {
        fixed (byte* bytes = Terminated(text))
            Raylib.DrawTextEx(fonts.Pick(bold), (sbyte*)bytes, new Vector2(topLeft.X, screenSize.Y - topLeft.Y), fontSize, 0f,
                ToRaylib(color));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        fixed (byte* bytes = Terminated(text))
            return Raylib.MeasureTextEx(fonts.Pick(bold), (sbyte*)bytes, fontSize, 0f);
    }

    /// <summary>The text as UTF-8 with a closing zero, in the reused buffer (grown when a longer text comes).</summary>
    private byte[] Terminated(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }

    public void PushClip(Vector2 min, Vector2 size)
    {
        var rect = ToRaylib(min, size);
        if (clips.Count > 0)
            rect = Intersect(rect, clips.Peek());
        clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.Pop();
        if (clips.Count > 0)
            ApplyClip(clips.Peek());
        else
            Raylib.EndScissorMode();
    }

    /// <summary>Closes clips a drawer left open, so they do not leak into the next frame.</summary>
    public void EndFrame()
    {
        if (clips.Count > 0)
            Raylib.EndScissorMode();
        clips.Clear();
    }

    private static void ApplyClip(Rectangle r)
    {
        // Scissor changes flush the batch themselves; a new scissor replaces the old one.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width),
            (int)MathF.Ceiling(r.Height));
    }

    private Rectangle ToRaylib(Vector2 min, Vector2 size) => new(min.X, screenSize.Y - min.Y - size.Y, size.X, size.Y);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    internal static RColor ToRaylib(Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}

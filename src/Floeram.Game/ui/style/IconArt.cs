using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floerams.UI.Style;

/// <summary>
/// What the game's icons share: a dark outline, a soft shadow below, a white shine, and the golden
/// glow of a lit (news) variant. Every icon family draws with these so the set looks like one.
/// </summary>
public static class IconArt
{
    public const float OUTLINE = 0.06f;
    public static readonly Color ink = new(0.04f, 0.09f, 0.18f, 1f);
    public static readonly Color shadow = new(0f, 0.03f, 0.1f, 0.45f);
    public static readonly Color shine = new(1f, 1f, 1f, 0.55f);
    public static readonly Color glow = new(1f, 0.86f, 0.3f, 0.95f);

    /// <summary>A new drawing of the icon size.</summary>
    public static SpriteArt New(string name) => new(name, SpriteArt.DefaultSize);

    /// <summary>The last layer gets the icon outline and the soft shadow.</summary>
    public static SpriteArt Body(this SpriteArt art) => art.Outline(OUTLINE, ink).Shadow(shadow, 0.02f, -0.07f, 0.05f);

    /// <summary>A white oval shine (the light comes from the top left).</summary>
    public static SpriteArt Shine(this SpriteArt art, float x, float y, float rx, float ry, float turn = 35f) =>
        art.Ellipse(x, y, rx, ry).Fill(shine).Rotate(turn);

    /// <summary>A soft golden halo behind what follows: the lit look of a button with news.</summary>
    public static SpriteArt Glow(this SpriteArt art) =>
        art.Circle(0, 0, 0.9f).Fill(new Color(1f, 0.85f, 0.3f, 0f)).Shadow(glow, 0, 0, 0.14f);

    /// <summary>A white four-point sparkle.</summary>
    public static SpriteArt Sparkle(this SpriteArt art, float x, float y, float radius) =>
        art.Star(x, y, radius, 4, 0.24f).Fill(Color.white).Shadow(new Color(1f, 0.85f, 0.3f, 0.9f), 0, 0, 0.06f);

    /// <summary>A thick line with round ends, in one call (for symbols).</summary>
    public static SpriteArt Stroke(this SpriteArt art, Vector2 from, Vector2 to, float width, Color color) =>
        art.Capsule(from.X, from.Y, to.X, to.Y, width).Fill(color);

    /// <summary>Registers the icon drawn by <paramref name="draw"/>, and its lit twin under <paramref name="litName"/>.</summary>
    public static void RegisterWithLit(string name, string litName, Action<SpriteArt> draw)
    {
        var plain = New(name);
        draw(plain);
        SpriteArtLibrary.Register(plain);
        var lit = New(litName).Glow();
        draw(lit);
        SpriteArtLibrary.Register(lit.Sparkle(0.66f, 0.68f, 0.3f));
    }

    public static void Register(string name, Action<SpriteArt> draw)
    {
        var art = New(name);
        draw(art);
        SpriteArtLibrary.Register(art);
    }
}

/*
 * Draws small symbol icons from simple shapes and registers each drawing under a string name,
 * which other UI builders pass on as a sprite name, as the popup close button does with the cross.
 * Plus, check, cross and news start from RoundBadge, which returns the art it was given so the
 * white strokes can be chained on after the disc. The other icons draw their own silhouettes.
 */
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>Small symbols: plus, arrow, star, check, cross, lock, the news mark and a sparkle.</summary>
public static class SymbolIcons
{
    public const string PLUS = "icon_plus";
    public const string ARROW_UP = "icon_arrow_up";
    public const string STAR = "icon_star";
    public const string CHECK = "icon_check";
    public const string CROSS = "icon_cross";
    public const string LOCK = "icon_lock";
    public const string NEWS = "icon_news";
    public const string SPARKLE = "icon_sparkle";

    public static void Register()
    {
        IconArt.Register(PLUS, a => RoundBadge(a, green, greenDark).Stroke(new(-0.4f, 0), new(0.4f, 0), 0.13f, Color.white)
            .Stroke(new(0, -0.4f), new(0, 0.4f), 0.13f, Color.white));
        // The last triangle lies inside the head (tip at 0.6 under 0.8, base at 0.1 over 0.05), so
        // a darker rim stays visible around the light centre.
        IconArt.Register(ARROW_UP, a => a.Convex(-0.62f, 0.05f, 0f, 0.8f, 0.62f, 0.05f).Fill(green, greenDark).Body()
            .Box(0, -0.32f, 0.24f, 0.42f, 0.06f).Fill(green, greenDark).Body()
            .Convex(-0.4f, 0.1f, 0f, 0.6f, 0.4f, 0.1f).Fill(Rgb(0xA8, 0xF5, 0xB5), green));
        IconArt.Register(STAR, a => a.Star(0, -0.02f, 0.88f, 5, 0.46f).Fill(goldLight, goldDark).Round(0.04f).Body()
            .Star(0, 0.04f, 0.55f, 5, 0.46f).Fill(goldLight, gold).Shine(-0.22f, 0.28f, 0.14f, 0.07f));
        // Both strokes share the point (-0.1, -0.28); move it in both or the tick breaks apart.
        IconArt.Register(CHECK, a => RoundBadge(a, green, greenDark).Stroke(new(-0.38f, 0.02f), new(-0.1f, -0.28f), 0.12f, Color.white)
            .Stroke(new(-0.1f, -0.28f), new(0.42f, 0.32f), 0.12f, Color.white));
        IconArt.Register(CROSS, a => RoundBadge(a, red, redDark).Stroke(new(-0.32f, -0.32f), new(0.32f, 0.32f), 0.12f, Color.white)
            .Stroke(new(-0.32f, 0.32f), new(0.32f, -0.32f), 0.12f, Color.white));
        IconArt.Register(LOCK, Lock);
        // The dot's top edge is at -0.38 + 0.13 = -0.25, clear of the stroke ending at -0.06.
        IconArt.Register(NEWS, a => RoundBadge(a, red, redDark).Stroke(new(0, 0.42f), new(0, -0.06f), 0.13f, Color.white)
            .Circle(0, -0.38f, 0.13f).Fill(Color.white));
        IconArt.Register(SPARKLE, a => a.Star(0, 0, 0.95f, 4, 0.22f).Fill(Color.white, goldLight).Shadow(new Color(1f, 0.9f, 0.4f, 0.8f), 0, 0, 0.12f));
    }

    /// <summary>A filled circle badge with the icon outline and a shine.</summary>
    public static SpriteArt RoundBadge(SpriteArt a, Color top, Color bottom) =>
        a.Circle(0, 0, 0.82f).Fill(top, bottom).Body().Shine(-0.3f, 0.42f, 0.2f, 0.1f);

    private static void Lock(SpriteArt a)
    {
        // The shackle is a full ring drawn first, so the body added next hides its lower part and
        // leaves an arch.
        a.Ring(0, 0.2f, 0.4f, 0.1f).Fill(mist, Shade(mist, 0.7f)).Body();
        a.Box(0, -0.3f, 0.62f, 0.48f, 0.14f).Fill(gold, goldDark).Body();
        a.Circle(0, -0.2f, 0.14f).Fill(IconArt.ink);
        // Starts inside the circle above, so the two merge into one keyhole.
        a.Capsule(0, -0.22f, 0, -0.5f, 0.06f).Fill(IconArt.ink);
        a.Shine(-0.35f, -0.02f, 0.16f, 0.07f, 0f);
    }
}

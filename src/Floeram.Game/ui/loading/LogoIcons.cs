using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Loading;

/// <summary>
/// The loading screen's emblem: the red floeram seen from above, cutting its dark road through a
/// badge of ice. The language variants share the drawing; the title under it carries the words.
/// </summary>
public static class LogoIcons
{
    private const int SIZE = 256;

    public static void Register()
    {
        foreach (var name in new[] { UIScreenLoadingTemplate.LOGO_DEFAULT, UIScreenLoadingTemplate.LOGO_ENGLISH, UIScreenLoadingTemplate.LOGO_RUSSIAN })
        {
            var art = new SpriteArt(name, SIZE);
            Draw(art);
            SpriteArtLibrary.Register(art);
        }
    }

    public static void Draw(SpriteArt a)
    {
        var floe = Shade(ice, 0.82f);
        // The badge: a rounded sheet of ice with a rim.
        a.Box(0, 0, 0.9f, 0.9f, 0.3f).Fill(frost, ice).Outline(0.05f, IconArt.ink).Shadow(IconArt.shadow, 0.02f, -0.06f, 0.05f);
        // Broken floes at the road's edges.
        a.Convex(-0.72f, 0.5f, -0.42f, 0.62f, -0.34f, 0.3f, -0.62f, 0.22f).Fill(floe).Outline(0.03f, WithAlpha(IconArt.ink, 0.5f));
        a.Convex(0.4f, -0.18f, 0.7f, -0.08f, 0.66f, -0.42f, 0.42f, -0.46f).Fill(floe).Outline(0.03f, WithAlpha(IconArt.ink, 0.5f));
        a.Convex(-0.66f, -0.3f, -0.44f, -0.24f, -0.4f, -0.5f, -0.62f, -0.56f).Fill(floe).Outline(0.03f, WithAlpha(IconArt.ink, 0.5f));
        // The road the ship has cut, behind it.
        a.Box(0, -0.5f, 0.22f, 0.4f, 0.02f).Fill(deepSea, night);
        // The hull, bow up, and its cabin.
        a.Convex(0f, 0.74f, 0.26f, 0.36f, 0.26f, -0.46f, -0.26f, -0.46f, -0.26f, 0.36f).Fill(red, redDark).Round(0.03f).Body();
        a.Box(0, -0.08f, 0.15f, 0.2f, 0.05f).Fill(Color.white, frost).Outline(0.03f, IconArt.ink);
        a.Circle(0, 0.3f, 0.07f).Fill(night);
        a.Shine(-0.12f, 0.42f, 0.05f, 0.14f, 20f);
        IconArt.Sparkle(a, 0.58f, 0.6f, 0.16f);
    }
}

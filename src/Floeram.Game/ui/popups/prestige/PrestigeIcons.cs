using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Prestige;

/// <summary>The features a prestige level unlocks (air drops, turbo boost, or nothing new), and the glow behind the one shown.</summary>
public static class PrestigeIcons
{
    public const string ACTIVITY_AIR_DROP = "icon_activity_air_drop";
    public const string ACTIVITY_TURBO_BOOST = "icon_activity_turbo_boost";
    public const string ACTIVITY_NONE = "icon_activity_none";
    public const string GLOW = "ui_glow";

    public static void Register()
    {
        IconArt.Register(ACTIVITY_AIR_DROP, AirDrop);
        IconArt.Register(ACTIVITY_TURBO_BOOST, Turbo);
        IconArt.Register(ACTIVITY_NONE, a => a.Star(0, 0, 0.7f, 5, 0.46f).Fill(mist, Shade(mist, 0.7f)).Body());
        IconArt.Register(GLOW, a => a.Circle(0, 0, 0.4f).Fill(new Color(1f, 0.92f, 0.55f, 0.5f)).Shadow(new Color(1f, 0.85f, 0.3f, 0.85f), 0, 0, 0.45f));
    }

    private static void AirDrop(SpriteArt a)
    {
        // A crate under a striped parachute.
        a.Ellipse(0, 0.3f, 0.74f, 0.5f).Fill(red, redDark).Body();
        a.Ellipse(0, 0.34f, 0.22f, 0.46f).Fill(Color.white, Rgb(0xD5, 0xDF, 0xE8));
        // The canopy is the upper half of the two ellipses.
        a.Box(0, 0.02f, 0.9f, 0.26f).Erase();
        a.Capsule(-0.66f, 0.3f, -0.24f, -0.3f, 0.025f).Fill(IconArt.ink);
        a.Capsule(0.66f, 0.3f, 0.24f, -0.3f, 0.025f).Fill(IconArt.ink);
        a.Box(0, -0.5f, 0.34f, 0.3f, 0.05f).Fill(Rgb(0xC8, 0x8A, 0x4A), Rgb(0x8A, 0x55, 0x25)).Body();
        a.Box(0, -0.5f, 0.34f, 0.05f).Fill(Rgb(0x6A, 0x3E, 0x18));
        a.Box(0, -0.5f, 0.05f, 0.3f).Fill(Rgb(0x6A, 0x3E, 0x18));
    }

    private static void Turbo(SpriteArt a)
    {
        a.Circle(0, 0, 0.84f).Fill(blue, blueDark).Body().Shine(-0.3f, 0.42f, 0.2f, 0.1f);
        // A bolt of two wedges.
        a.Convex(0.12f, 0.7f, -0.42f, -0.06f, 0.02f, -0.06f).Fill(goldLight, gold).Outline(0.04f, IconArt.ink);
        a.Convex(-0.1f, 0.08f, 0.4f, 0.08f, -0.14f, -0.72f).Fill(goldLight, goldDark).Outline(0.04f, IconArt.ink);
    }
}

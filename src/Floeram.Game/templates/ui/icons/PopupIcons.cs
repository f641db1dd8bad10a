/*
 * Draws the popups' icons from code and files each drawing under a string key. Register hands
 * IconArt one key and one drawing callback per icon: short drawings are lambdas, longer ones the
 * private methods below it. Each callback receives a SpriteArt and chains shapes, fills and
 * finishes on it; later shapes cover earlier ones, so the order of statements is part of the
 * picture. Coordinates are centred on 0, 0 with y pointing up, and the shapes stay within about
 * one unit of the centre.
 */
using Floeram.Engine.Rendering;
using static Floerams.Templates.UI.UIStyle;

namespace Floerams.Templates.UI.Icons;

/// <summary>
/// The popups' icons: the features a prestige level unlocks (air drops, turbo boost), the settings'
/// music, sounds and vibration, and the ship's marker on the map.
/// </summary>
public static class PopupIcons
{
    /// <summary>
    /// These strings are the keys Register files the drawings under, so code that shows an icon has
    /// to ask for the same constant.
    /// </summary>
    public const string ACTIVITY_AIR_DROP = "icon_activity_air_drop";
    public const string ACTIVITY_TURBO_BOOST = "icon_activity_turbo_boost";
    public const string ACTIVITY_NONE = "icon_activity_none";
    public const string MUSIC = "icon_music";
    public const string SOUNDS = "icon_sounds";
    public const string VIBRATION = "icon_vibration";
    public const string SHIP_MARKER = "icon_ship_marker";
    public const string KNOB_LEVEL = "ui_knob_level";
    public const string KNOB_MAX = "ui_knob_max";
    public const string GLOW = "ui_glow";

    /// <summary>
    /// Upper colour of the marker's inner disc, which shades from it to night.
    /// </summary>
    private static readonly Color markerNavy = Rgb(0x24, 0x4E, 0x7A);

    /// <summary>
    /// UIIcons.RegisterAll calls this along with the other families; a new key needs its own line
    /// here to have a drawing behind it.
    /// </summary>
    public static void Register()
    {
        IconArt.Register(ACTIVITY_AIR_DROP, AirDrop);
        IconArt.Register(ACTIVITY_TURBO_BOOST, Turbo);
        IconArt.Register(ACTIVITY_NONE, a => a.Star(0, 0, 0.7f, 5, 0.46f).Fill(mist, Shade(mist, 0.7f)).Body());
        IconArt.Register(MUSIC, Music);
        IconArt.Register(SOUNDS, Sounds);
        IconArt.Register(VIBRATION, Vibration);
        IconArt.Register(SHIP_MARKER, Marker);
        // The shadow has zero offsets, so its glow spreads evenly around the half-transparent disc
        // instead of falling to one side.
        IconArt.Register(GLOW, a => a.Circle(0, 0, 0.4f).Fill(new Color(1f, 0.92f, 0.55f, 0.5f)).Shadow(new Color(1f, 0.85f, 0.3f, 0.85f), 0, 0, 0.45f));
        // Both knobs use the same 0.86 disc and the same shine, so swapping one for the other
        // changes the colour and adds the star without a jump in size.
        IconArt.Register(KNOB_LEVEL, a => a.Circle(0, 0, 0.86f).Fill(green, greenDark).Body().Shine(-0.3f, 0.42f, 0.22f, 0.1f));
        IconArt.Register(KNOB_MAX, a => a.Circle(0, 0, 0.86f).Fill(goldLight, goldDark).Body()
            .Star(0, 0, 0.58f, 5, 0.46f).Fill(Color.white, goldLight).Round(0.03f).Shine(-0.3f, 0.42f, 0.22f, 0.1f));
    }

    private static void AirDrop(SpriteArt a)
    {
        // A crate under a striped parachute.
        a.Ellipse(0, 0.3f, 0.74f, 0.5f).Fill(red, redDark).Body();
        // The narrower white ellipse over the red one leaves red on both sides, which makes the
        // stripes.
        a.Ellipse(0, 0.34f, 0.22f, 0.46f).Fill(Color.white, Rgb(0xD5, 0xDF, 0xE8));
        // The canopy is the upper half of the two ellipses.
        a.Box(0, 0.02f, 0.9f, 0.26f).Erase();
        // The cords come after the erase because they run down from y 0.3 through the erased band
        // and would be cut by it. They end at y -0.3, inside the crate, whose top is at -0.5 + 0.3
        // = -0.2, so the crate drawn next hides their ends.
        a.Capsule(-0.66f, 0.3f, -0.24f, -0.3f, 0.025f).Fill(IconArt.ink);
        a.Capsule(0.66f, 0.3f, 0.24f, -0.3f, 0.025f).Fill(IconArt.ink);
        a.Box(0, -0.5f, 0.34f, 0.3f, 0.05f).Fill(Rgb(0xC8, 0x8A, 0x4A), Rgb(0x8A, 0x55, 0x25)).Body();
        // Two thin bands share the crate's centre and reach its edges, crossing as straps.
        a.Box(0, -0.5f, 0.34f, 0.05f).Fill(Rgb(0x6A, 0x3E, 0x18));
        a.Box(0, -0.5f, 0.05f, 0.3f).Fill(Rgb(0x6A, 0x3E, 0x18));
    }

    private static void Turbo(SpriteArt a)
    {
        a.Circle(0, 0, 0.84f).Fill(blue, blueDark).Body().Shine(-0.3f, 0.42f, 0.2f, 0.1f);
        // A bolt of two wedges.
        a.Convex(0.12f, 0.7f, -0.42f, -0.06f, 0.02f, -0.06f).Fill(goldLight, gold).Outline(0.04f, IconArt.ink);
        // This wedge starts at y 0.08 while the upper one ends at -0.06, so they overlap by 0.14
        // and the bolt has no gap in the middle.
        a.Convex(-0.1f, 0.08f, 0.4f, 0.08f, -0.14f, -0.72f).Fill(goldLight, goldDark).Outline(0.04f, IconArt.ink);
    }

    private static void Music(SpriteArt a)
    {
        a.Box(0.02f, 0.64f, 0.46f, 0.12f, 0.04f).Fill(goldLight, gold).Rotate(-10f).Body();
        a.Box(-0.4f, 0.1f, 0.07f, 0.56f).Fill(goldLight, gold).Body();
        a.Box(0.44f, 0.2f, 0.07f, 0.5f).Fill(goldLight, gold).Body();
        // The note heads are painted after the stems to cover their lower ends.
        a.Ellipse(-0.54f, -0.44f, 0.24f, 0.18f).Fill(goldLight, goldDark).Rotate(20f).Body();
        a.Ellipse(0.3f, -0.34f, 0.24f, 0.18f).Fill(goldLight, goldDark).Rotate(20f).Body();
    }

    private static void Sounds(SpriteArt a)
    {
        a.Box(-0.5f, 0, 0.16f, 0.22f, 0.04f).Fill(ice, Shade(ice, 0.75f)).Body();
        a.Convex(-0.4f, 0.2f, 0.05f, 0.6f, 0.05f, -0.6f, -0.4f, -0.2f).Fill(ice, Shade(ice, 0.75f)).Body();
        // Each sound wave is two strokes meeting at a shared point on y 0: (0.36, 0) for the near
        // wave, (0.64, 0) for the far one.
        a.Capsule(0.28f, 0.22f, 0.36f, 0f, 0.05f).Fill(ice);
        a.Capsule(0.36f, 0f, 0.28f, -0.22f, 0.05f).Fill(ice);
        a.Capsule(0.5f, 0.42f, 0.64f, 0f, 0.05f).Fill(ice);
        a.Capsule(0.64f, 0f, 0.5f, -0.42f, 0.05f).Fill(ice);
    }

    private static void Vibration(SpriteArt a)
    {
        a.Box(0, 0, 0.34f, 0.62f, 0.1f).Fill(Rgb(0x3C, 0x4E, 0x66), Rgb(0x22, 0x2E, 0x40)).Body();
        a.Box(0, 0.04f, 0.26f, 0.46f, 0.04f).Fill(ice, Shade(ice, 0.7f));
        a.Circle(0, -0.52f, 0.05f).Fill(mist);
        // The sign mirrors x, so one set of strokes serves both sides. Each stroke starts where
        // the last ended: x goes 0.5, 0.6, 0.5, 0.6 while y falls from 0.3 to -0.3, giving a
        // zigzag clear of the phone's edge at 0.34.
        foreach (var side in new[] { -1f, 1f })
        {
            a.Capsule(side * 0.5f, 0.3f, side * 0.6f, 0.1f, 0.04f).Fill(warm);
            a.Capsule(side * 0.6f, 0.1f, side * 0.5f, -0.1f, 0.04f).Fill(warm);
            a.Capsule(side * 0.5f, -0.1f, side * 0.6f, -0.3f, 0.04f).Fill(warm);
        }
    }

    /// <summary>A golden pin with the ship on it: where the ship sails now.</summary>
    private static void Marker(SpriteArt a)
    {
        // The point goes first so that the disc covers its flat top: the disc reaches down to 0.18
        // - 0.62 = -0.44, and just the tip below that shows.
        a.Convex(-0.36f, -0.04f, 0.36f, -0.04f, 0f, -0.9f).Fill(goldDark).Outline(0.05f, IconArt.ink);
        a.Circle(0, 0.18f, 0.62f).Fill(goldLight, goldDark).Body();
        // A radius of 0.46 inside 0.62 leaves a golden rim 0.16 wide.
        a.Circle(0, 0.18f, 0.46f).Fill(markerNavy, night);
        a.Convex(-0.36f, 0.16f, 0.38f, 0.2f, 0.26f, 0.02f, -0.28f, 0.02f).Fill(Color.white);
        a.Box(-0.04f, 0.28f, 0.16f, 0.08f, 0.02f).Fill(Color.white);
        a.Box(-0.14f, 0.42f, 0.04f, 0.08f).Fill(Color.white);
    }
}

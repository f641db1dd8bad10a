/*
 * Draws the upgrade icons from simple shapes and registers them by name with IconArt. Register
 * walks the Motifs table and gives each motif four names, each with a callback that draws a
 * background and then the motif. A motif passes its fill colours through the Tone it receives, so
 * one drawing serves the plain, dull and silhouette looks, while its outlines stay in plain ink.
 * Later shapes cover earlier ones, so the order of the calls in a drawing matters. Coordinates
 * have their origin in the middle, with y pointing up.
 */
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The upgrades' icons: a motif per upgrade on a tile, in four looks (affordable on blue, too dear on
/// slate, locked as a dark silhouette with a lock, and round for the fast-upgrade button), named as the
/// upgrade content names them ("upgrade_ice_saw_rect", "..._rect_no_money", "..._rect_locked",
/// "..._circle"); plus the HUD's upgrades icon and the fast-upgrade arrow.
/// </summary>
public static class UpgradeIcons
{
    public const string KNOB_LEVEL = "ui_knob_level";
    public const string KNOB_MAX = "ui_knob_max";
    public const string HUD_UPGRADES = "icon_upgrades";
    public const string ARROW_OFF = "icon_fast_arrow_off";

    /// <summary>Turns the colours of a motif into those of a look.</summary>
    private delegate Color Tone(Color color);

    /// <summary>
    /// These are the colours before toning; motifs wrap them in t(...) so that they follow the look
    /// being drawn.
    /// </summary>
    private static readonly Color steel = Rgb(0xB8, 0xC7, 0xD6);
    private static readonly Color steelDark = Rgb(0x6A, 0x7E, 0x93);
    private static readonly Color hullRed = Rgb(0xD9, 0x3A, 0x3A);
    private static readonly Color navy = Rgb(0x1D, 0x3A, 0x5F);
    private static readonly Color sonarGreen = Rgb(0x6B, 0xF5, 0x9A);

    /// <summary>
    /// The id becomes part of the registered names, so it must match the upgrade's id in the
    /// content. Thirteen rows with four looks each give 52 icons.
    /// </summary>
    private static readonly (string id, Action<SpriteArt, Tone> motif)[] Motifs =
    {
        ("reinforced_bow", Bow), ("propeller_tuning", Propeller), ("hull_plating", Plating), ("ice_radar", Radar),
        ("crew_training", CrewCap), ("steam_boilers", Boiler), ("searchlights", Searchlight), ("rescue_boats", Lifebuoy),
        ("ice_saw", Saw), ("diesel_engines", Engine), ("sonar", Sonar), ("helipad", Helipad), ("nuclear_reactor", Reactor),
    };

    public static void Register()
    {
        // Both knobs use the same disc radius and shine, so swapping one for the other changes
        // neither size nor place.
        IconArt.Register(KNOB_LEVEL, a => a.Circle(0, 0, 0.86f).Fill(green, greenDark).Body().Shine(-0.3f, 0.42f, 0.22f, 0.1f));
        IconArt.Register(KNOB_MAX, a => a.Circle(0, 0, 0.86f).Fill(goldLight, goldDark).Body()
            .Star(0, 0, 0.58f, 5, 0.46f).Fill(Color.white, goldLight).Round(0.03f).Shine(-0.3f, 0.42f, 0.22f, 0.1f));
        // Each pass has its own id and motif, so the callbacks keep the right motif even if they
        // run after the loop.
        foreach (var (id, motif) in Motifs)
        {
            IconArt.Register($"upgrade_{id}_rect", a => Tile(a, Rgb(0x4A, 0xAE, 0xF5), blueDark, c => c, motif));
            IconArt.Register($"upgrade_{id}_rect_no_money", a => Tile(a, Rgb(0x6B, 0x7F, 0x96), Rgb(0x3A, 0x4A, 0x5E), Dull, motif));
            IconArt.Register($"upgrade_{id}_rect_locked", a => Locked(a, motif));
            IconArt.Register($"upgrade_{id}_circle", a =>
            {
                // A gold disc with a smaller blue one on top leaves a rim 0.12 wide; the motif
                // then goes on untoned, at the same size as on the tile.
                a.Circle(0, 0, 0.92f).Fill(goldLight, goldDark).Body();
                a.Circle(0, 0, 0.8f).Fill(Rgb(0x4A, 0xAE, 0xF5), blueDark);
                motif(a, c => c);
            });
        }
        IconArt.Register(HUD_UPGRADES, HudUpgrades);
        IconArt.Register(ARROW_OFF, a => a.Convex(-0.62f, 0.05f, 0f, 0.8f, 0.62f, 0.05f).Fill(mist, Shade(mist, 0.7f)).Body()
            .Box(0, -0.32f, 0.24f, 0.42f, 0.06f).Fill(mist, Shade(mist, 0.7f)).Body());
    }

    /// <summary>
    /// Mixes 35% of the colour with 65% of its grey and darkens the result to 80%. Pure red (1, 0,
    /// 0) has grey 0.3 and becomes about (0.44, 0.16, 0.16). Alpha is kept, so translucent parts
    /// stay translucent.
    /// </summary>
    private static Color Dull(Color c)
    {
        var grey = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color((c.r * 0.35f + grey * 0.65f) * 0.8f, (c.g * 0.35f + grey * 0.65f) * 0.8f, (c.b * 0.35f + grey * 0.65f) * 0.8f, c.a);
    }

    /// <summary>
    /// Squeezes brightness into a narrow dark range: black gives v = 0.16 and white 0.32. The small
    /// extra on green and blue tints it cold, and what is left of the contrast keeps the motif's
    /// inner shapes faintly visible.
    /// </summary>
    private static Color Silhouette(Color c)
    {
        var grey = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        var v = 0.16f + grey * 0.16f;
        return new Color(v, v + 0.03f, v + 0.07f, c.a);
    }

    /// <summary>
    /// The faint white gloss is drawn before the motif, so it lightens the tile and not the
    /// picture.
    /// </summary>
    private static void Tile(SpriteArt a, Color top, Color bottom, Tone tone, Action<SpriteArt, Tone> motif)
    {
        a.Box(0, 0, 0.9f, 0.9f, 0.24f).Fill(top, bottom).Body();
        a.Box(0, 0.5f, 0.78f, 0.32f, 0.2f).Fill(new Color(1, 1, 1, 0.12f));
        motif(a, tone);
    }

    /// <summary>
    /// The lock comes after the tile and does not pass through Silhouette, so it stands out in full
    /// colour over the darkened motif.
    /// </summary>
    private static void Locked(SpriteArt a, Action<SpriteArt, Tone> motif)
    {
        Tile(a, Rgb(0x3A, 0x4A, 0x5E), Rgb(0x1E, 0x29, 0x38), Silhouette, motif);
        // The lock in the lower right corner.
        a.Ring(0.5f, -0.36f, 0.17f, 0.055f).Fill(mist).Outline(0.03f, IconArt.ink);
        // The lock's body is drawn after the ring and hides its lower part, which leaves only the
        // shackle showing.
        a.Box(0.5f, -0.58f, 0.26f, 0.2f, 0.06f).Fill(gold, goldDark).Outline(0.035f, IconArt.ink);
        a.Circle(0.5f, -0.55f, 0.06f).Fill(IconArt.ink);
    }

    /// <summary>
    /// The red hull comes first, the steel edge over its top, and the three rivets last.
    /// </summary>
    private static void Bow(SpriteArt a, Tone t)
    {
        a.Convex(-0.55f, -0.5f, -0.55f, 0.1f, 0f, 0.66f, 0.55f, 0.1f, 0.55f, -0.5f).Fill(t(hullRed), t(Shade(hullRed, 0.7f))).Outline(0.05f, IconArt.ink);
        a.Convex(-0.55f, 0.02f, 0f, 0.66f, 0.55f, 0.02f, 0.4f, -0.1f, 0f, 0.4f, -0.4f, -0.1f).Fill(t(steel), t(steelDark)).Outline(0.04f, IconArt.ink);
        foreach (var x in new[] { -0.3f, 0f, 0.3f }) a.Circle(x, -0.28f, 0.055f).Fill(t(steel));
    }

    /// <summary>
    /// Three blades stand 120 degrees apart with their centres 0.34 from the middle; the second is
    /// at about (0.29, -0.17).
    /// </summary>
    private static void Propeller(SpriteArt a, Tone t)
    {
        for (var i = 0; i < 3; i++)
        {
            var (x, y) = Around(i * 120f, 0.34f);
            // Around counts its angle clockwise, so the rotation takes the opposite sign to point
            // the blade's long axis away from the middle.
            a.Ellipse(x, y, 0.2f, 0.36f).Fill(t(goldLight), t(goldDark)).Outline(0.04f, IconArt.ink).Rotate(-i * 120f);
        }
        // The hub is drawn last to cover the inner ends of the blades.
        a.Circle(0, 0, 0.18f).Fill(t(steel), t(steelDark)).Outline(0.04f, IconArt.ink);
    }

    /// <summary>
    /// A lighter, smaller plate inside the first leaves a darker border, which carries the four
    /// rivets.
    /// </summary>
    private static void Plating(SpriteArt a, Tone t)
    {
        a.Convex(-0.56f, 0.5f, 0.56f, 0.5f, 0.56f, -0.05f, 0f, -0.66f, -0.56f, -0.05f).Fill(t(steel), t(steelDark)).Outline(0.05f, IconArt.ink);
        a.Convex(-0.38f, 0.34f, 0.38f, 0.34f, 0.38f, -0.04f, 0f, -0.44f, -0.38f, -0.04f).Fill(t(Rgb(0xDD, 0xE6, 0xEE)), t(steel));
        foreach (var (x, y) in new[] { (-0.42f, 0.4f), (0.42f, 0.4f), (-0.42f, -0.02f), (0.42f, -0.02f) }) a.Circle(x, y, 0.05f).Fill(t(steelDark));
    }

    private static void Radar(SpriteArt a, Tone t)
    {
        a.Box(0, -0.45f, 0.08f, 0.18f).Fill(t(steelDark));
        a.Box(0, -0.62f, 0.3f, 0.06f, 0.03f).Fill(t(steelDark));
        a.Ellipse(-0.05f, -0.05f, 0.42f, 0.26f).Fill(t(Color.white), t(steel)).Outline(0.05f, IconArt.ink).Rotate(30f);
        a.Capsule(-0.05f, -0.05f, 0.28f, 0.26f, 0.035f).Fill(t(steelDark));
        // Both arcs are centred on the tip of the feed arm at (0.28, 0.26), as is the red dot, so
        // the waves seem to leave from there. Moving the tip means changing all of these together.
        Arc(a, 0.28f, 0.26f, 0.18f, -10f, 100f, 0.035f, t(sonarGreen));
        Arc(a, 0.28f, 0.26f, 0.34f, -10f, 100f, 0.035f, t(sonarGreen));
        a.Circle(0.28f, 0.26f, 0.07f).Fill(t(red));
    }

    private static void CrewCap(SpriteArt a, Tone t)
    {
        a.Ellipse(0, 0.1f, 0.62f, 0.3f).Fill(t(Color.white), t(Rgb(0xD5, 0xDF, 0xE8))).Outline(0.05f, IconArt.ink);
        a.Box(0, -0.2f, 0.46f, 0.14f, 0.05f).Fill(t(navy)).Outline(0.04f, IconArt.ink);
        a.Ellipse(0, -0.4f, 0.5f, 0.1f).Fill(t(IconArt.ink));
        // The anchor badge.
        a.Capsule(0, 0.28f, 0, 0f, 0.035f).Fill(t(gold));
        a.Capsule(-0.08f, 0.22f, 0.08f, 0.22f, 0.03f).Fill(t(gold));
        // Going counter-clockwise from 190 to 350 degrees passes 270, straight down, so this is
        // the curved bottom of the anchor.
        Arc(a, 0, 0.1f, 0.12f, 190f, 350f, 0.03f, t(gold));
    }

    private static void Boiler(SpriteArt a, Tone t)
    {
        // The steam puffs come first so that the chimney, drawn later, lies in front of them.
        a.Circle(-0.3f, 0.48f, 0.16f).Fill(t(Color.white));
        a.Circle(-0.08f, 0.58f, 0.14f).Fill(t(Color.white));
        a.Circle(0.12f, 0.5f, 0.12f).Fill(t(Color.white));
        a.Box(-0.22f, 0.22f, 0.08f, 0.16f).Fill(t(steelDark)).Outline(0.035f, IconArt.ink);
        a.Capsule(-0.35f, -0.25f, 0.35f, -0.25f, 0.3f).Fill(t(hullRed), t(Shade(hullRed, 0.65f))).Outline(0.05f, IconArt.ink);
        a.Circle(0.15f, -0.25f, 0.14f).Fill(t(Color.white)).Outline(0.03f, IconArt.ink);
        // The needle starts at the gauge's centre, so the two must move together.
        a.Capsule(0.15f, -0.25f, 0.22f, -0.16f, 0.025f).Fill(t(red));
    }

    private static void Searchlight(SpriteArt a, Tone t)
    {
        // The beam fades from alpha 0.75 to 0.2. The tones leave alpha alone, so it fades in the
        // dull and locked looks too.
        a.Convex(0.05f, 0.2f, 0.66f, 0.62f, 0.66f, -0.1f).Fill(t(new Color(1f, 0.95f, 0.6f, 0.75f)), t(new Color(1f, 0.95f, 0.6f, 0.2f)));
        a.Box(-0.32f, -0.5f, 0.06f, 0.18f).Fill(t(steelDark));
        a.Box(-0.32f, -0.64f, 0.26f, 0.06f, 0.03f).Fill(t(steelDark));
        a.Box(-0.2f, 0.12f, 0.3f, 0.24f, 0.08f).Fill(t(steel), t(steelDark)).Outline(0.05f, IconArt.ink).Rotate(20f);
        a.Ellipse(0.08f, 0.22f, 0.1f, 0.22f).Fill(t(goldLight), t(gold)).Outline(0.035f, IconArt.ink).Rotate(20f);
    }

    private static void Lifebuoy(SpriteArt a, Tone t)
    {
        a.Ring(0, 0, 0.46f, 0.16f).Fill(t(Color.white)).Outline(0.05f, IconArt.ink);
        // Four red bands sit at 45, 135, 225 and 315 degrees on the ring's own radius of 0.46,
        // each turned to lie across the ring. The first is at about (0.33, 0.33).
        for (var i = 0; i < 4; i++)
        {
            var (x, y) = Around(i * 90f + 45f, 0.46f);
            a.Box(x, y, 0.12f, 0.17f).Fill(t(hullRed)).Rotate(-(i * 90f + 45f));
        }
        a.Ring(0, 0, 0.46f, 0.03f).Fill(t(new Color(0.85f, 0.9f, 0.95f, 0.6f)));
    }

    /// <summary>
    /// The toothed disc, inner plate and hub are stacked from large to small, with a translucent
    /// glint over them.
    /// </summary>
    private static void Saw(SpriteArt a, Tone t)
    {
        a.Star(0, 0, 0.66f, 14, 0.78f).Fill(t(steel), t(steelDark)).Outline(0.04f, IconArt.ink);
        a.Circle(0, 0, 0.34f).Fill(t(Rgb(0xDD, 0xE6, 0xEE)), t(steel));
        a.Circle(0, 0, 0.12f).Fill(t(hullRed)).Outline(0.03f, IconArt.ink);
        a.Capsule(-0.2f, 0.12f, 0.2f, -0.12f, 0.02f).Fill(t(new Color(1, 1, 1, 0.6f)));
    }

    private static void Engine(SpriteArt a, Tone t)
    {
        // The cylinders are drawn before the block, so the block lies in front where they meet.
        foreach (var x in new[] { -0.3f, 0f, 0.3f })
            a.Box(x, 0.3f, 0.11f, 0.16f, 0.03f).Fill(t(steel), t(steelDark)).Outline(0.035f, IconArt.ink);
        a.Box(0, -0.18f, 0.58f, 0.34f, 0.08f).Fill(t(Rgb(0x3C, 0x8C, 0x5A)), t(Rgb(0x1E, 0x55, 0x36))).Outline(0.05f, IconArt.ink);
        a.Box(0, -0.18f, 0.4f, 0.05f).Fill(t(Rgb(0x69, 0xB8, 0x84)));
        a.Circle(0.5f, 0.3f, 0.08f).Fill(t(steelDark));
    }

    private static void Sonar(SpriteArt a, Tone t)
    {
        a.Circle(0, 0, 0.66f).Fill(t(Rgb(0x0E, 0x3B, 0x2A)), t(Rgb(0x06, 0x1E, 0x15))).Outline(0.05f, IconArt.ink);
        // The rings at 0.44 and 0.22 divide the screen's radius of 0.66 into thirds.
        a.Ring(0, 0, 0.44f, 0.025f).Fill(t(sonarGreen));
        a.Ring(0, 0, 0.22f, 0.025f).Fill(t(sonarGreen));
        // The sweep is a wedge from the centre with alpha 0.6, so the rings under it still show.
        a.Convex(0, 0, 0.6f, 0.2f, 0.5f, 0.38f).Fill(t(new Color(0.42f, 0.96f, 0.6f, 0.6f)));
        a.Circle(-0.24f, -0.2f, 0.07f).Fill(t(Color.white));
    }

    private static void Helipad(SpriteArt a, Tone t)
    {
        a.Circle(0, 0, 0.64f).Fill(t(Rgb(0x3B, 0x45, 0x52)), t(Rgb(0x24, 0x2B, 0x35))).Outline(0.05f, IconArt.ink);
        a.Ring(0, 0, 0.52f, 0.035f).Fill(t(gold));
        // Two uprights and a crossbar make the H; they have no outline, so they merge into one
        // letter.
        a.Box(-0.2f, 0, 0.06f, 0.3f).Fill(t(Color.white));
        a.Box(0.2f, 0, 0.06f, 0.3f).Fill(t(Color.white));
        a.Box(0, 0, 0.2f, 0.05f).Fill(t(Color.white));
    }

    private static void Reactor(SpriteArt a, Tone t)
    {
        a.Circle(0, 0, 0.64f).Fill(t(goldLight), t(gold)).Outline(0.05f, IconArt.ink);
        // Three wedges 56 degrees wide are centred on 0, 120 and 240 degrees, leaving gaps of 64
        // degrees between them.
        for (var i = 0; i < 3; i++)
        {
            var (x0, y0) = Around(i * 120f - 28f, 0.52f);
            var (x1, y1) = Around(i * 120f + 28f, 0.52f);
            a.Convex(0, 0, x0, y0, x1, y1).Fill(t(IconArt.ink)).Round(0.03f);
        }
        // The light disc covers the wedges' meeting point, so a ring 0.09 wide separates them from
        // the dark centre.
        a.Circle(0, 0, 0.2f).Fill(t(goldLight));
        a.Circle(0, 0, 0.11f).Fill(t(IconArt.ink));
    }

    /// <summary>The point at <paramref name="radius"/> from the middle, <paramref name="degrees"/> clockwise from straight up.</summary>
    private static (float x, float y) Around(float degrees, float radius)
    {
        // Sine gives x and cosine gives y because the angle starts at the top: 0 degrees is (0,
        // radius) and 90 degrees is (radius, 0).
        var r = degrees * MathF.PI / 180f;
        return (MathF.Sin(r) * radius, MathF.Cos(r) * radius);
    }

    /// <summary>An arc of capsules around (x, y), from one angle to another (degrees, counter-clockwise from +x).</summary>
    private static void Arc(SpriteArt a, float x, float y, float radius, float from, float to, float width, Color color)
    {
        // The curve is six straight pieces. For -10 to 100 degrees each spans about 18.3 degrees;
        // a much longer or larger arc would show its corners.
        const int steps = 6;
        for (var i = 0; i < steps; i++)
        {
            // The float product is taken before dividing by steps, so no integer division cuts the
            // fraction off. Each piece ends at the angle where the next begins, which keeps the
            // arc closed.
            var a0 = (from + (to - from) * i / steps) * MathF.PI / 180f;
            var a1 = (from + (to - from) * (i + 1) / steps) * MathF.PI / 180f;
            a.Capsule(x + radius * MathF.Cos(a0), y + radius * MathF.Sin(a0), x + radius * MathF.Cos(a1), y + radius * MathF.Sin(a1), width)
                .Fill(color);
        }
    }

    /// <summary>The HUD button's icon: a golden spanner behind a green arrow up.</summary>
    private static void HudUpgrades(SpriteArt a)
    {
        a.Capsule(-0.5f, -0.5f, 0.38f, 0.38f, 0.13f).Fill(goldLight, goldDark).Body();
        a.Circle(0.46f, 0.46f, 0.3f).Fill(goldLight, gold).Body();
        // The turned square cuts the spanner's jaw out of its head. It comes before the arrow, so
        // the arrow is not cut.
        a.Box(0.6f, 0.6f, 0.14f, 0.14f).Erase().Rotate(45f);
        a.Convex(-0.66f, -0.02f, -0.2f, 0.62f, 0.26f, -0.02f).Fill(green, greenDark).Body();
        a.Box(-0.2f, -0.42f, 0.16f, 0.42f, 0.05f).Fill(green, greenDark).Body();
        // A paler triangle inside the arrowhead serves as its highlight and so has to come last.
        a.Convex(-0.48f, 0.02f, -0.2f, 0.42f, 0.08f, 0.02f).Fill(Rgb(0xA8, 0xF5, 0xB5), green);
    }
}

/*
 * Draws the mission icons, difficulty tiles and reward button faces from simple shapes and
 * registers each drawing under a name. Register ties the names to the drawing methods, and
 * templates such as MissionPopupTemplates then refer to the names alone. Each method paints in
 * order, with later shapes covering earlier ones, so moving a line changes what lies on top.
 * Coordinates are centred on zero with y pointing up and reach about 1 at the edges; box sizes are
 * half extents, so a box of 0.98 nearly fills the icon.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Style;
using Floerams.World.Ship;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Missions;

/// <summary>
/// The daily missions' drawings: one icon per mission kind (the names the mission content gives),
/// the tile behind it in the colour of its difficulty, and the reward button's two faces.
/// </summary>
public static class MissionIcons
{
    /// <summary>
    /// These strings have to match the names in the mission content exactly, so renaming one here
    /// alone breaks the link to its drawing.
    /// </summary>
    public const string AIR_DROPS = "mission_collect_air_drops_icon";
    public const string SOFT_CURRENCY = "mission_collect_soft_currency_icon";
    public const string ICEBERGS = "mission_destroy_icebergs_icon";
    public const string CHECKPOINTS = "mission_pass_checkpoints_icon";
    public const string DISTANCE = "mission_pass_distance_icon";
    public const string RESCUE = "mission_rescue_ships_icon";

    public const string EASY_BACKGROUND = "mission_easy_background";
    public const string NORMAL_BACKGROUND = "mission_normal_background";
    public const string HARD_BACKGROUND = "mission_hard_background";

    public const string CLOCK = "mission_clock";

    public const string REWARD_ENABLED = "mission_reward_enabled";
    public const string REWARD_DISABLED = "mission_reward_disabled";

    public static readonly Color easy = Rgb(0x3F, 0xC2, 0x7A);
    public static readonly Color normal = Rgb(0x3A, 0x8D, 0xF0);
    public static readonly Color hard = Rgb(0xF2, 0x6A, 0x3D);

    public static void Register()
    {
        IconArt.Register(AIR_DROPS, AirDrop);
        IconArt.Register(SOFT_CURRENCY, Coins);
        IconArt.Register(ICEBERGS, Iceberg);
        IconArt.Register(CHECKPOINTS, Flag);
        IconArt.Register(DISTANCE, Compass);
        IconArt.Register(RESCUE, Rescue);
        IconArt.Register(CLOCK, Clock);
        // Wrapped in a lambda because Tile also needs a colour; the three difficulties share one
        // drawing and differ only in that argument.
        IconArt.Register(EASY_BACKGROUND, a => Tile(a, easy));
        IconArt.Register(NORMAL_BACKGROUND, a => Tile(a, normal));
        IconArt.Register(HARD_BACKGROUND, a => Tile(a, hard));
        // Both reward faces use the same box and corner radius, so swapping one for the other
        // changes the colours without moving the button's edge.
        IconArt.Register(REWARD_ENABLED, a => a.Box(0, 0, 0.98f, 0.98f, 0.34f).Fill(Shade(green, 1.12f), greenDark));
        IconArt.Register(REWARD_DISABLED, a => a.Box(0, 0, 0.98f, 0.98f, 0.34f).Fill(Rgb(0x7D, 0x8C, 0x9C), Rgb(0x4A, 0x57, 0x66)));
    }

    /// <summary>A rounded tile with a light rim and a soft glow in the middle.</summary>
    private static void Tile(SpriteArt a, Color color)
    {
        a.Box(0, 0, 0.9f, 0.9f, 0.26f).Fill(Shade(color, 1.2f), Shade(color, 0.62f)).Body();
        // Smaller than the box below it by 0.12 on each side, which leaves that box visible as the
        // rim.
        a.Box(0, 0, 0.78f, 0.78f, 0.2f).Fill(Shade(color, 0.95f), Shade(color, 0.72f));
        a.Circle(0, 0.06f, 0.6f).Fill(new Color(1f, 1f, 1f, 0.14f));
        a.Shine(-0.46f, 0.56f, 0.24f, 0.08f, 20f);
    }

    private static void AirDrop(SpriteArt a)
    {
        var canopy = Rgb(0xFF, 0x5C, 0x5C);
        // The canopy: a dome in three panels.
        a.Ellipse(0, 0.3f, 0.82f, 0.52f).Fill(canopy, redDark).Body();
        // Cuts the ellipse down to a dome: the box covers y from -0.21 to 0.31, roughly the
        // ellipse's lower half.
        a.Box(0, 0.05f, 0.9f, 0.26f).Erase();
        a.Ellipse(0, 0.34f, 0.3f, 0.48f).Fill(Color.white, Rgb(0xDD, 0xE6, 0xEE));
        // The same cut again, because the white middle panel was painted after the first one and
        // hangs below the dome's edge.
        a.Box(0, 0.05f, 0.9f, 0.26f).Erase();
        // The cords come after both cuts, or they would be erased too. They start at y 0.3, right
        // at the dome's lower edge, and run down towards the crate.
        a.Stroke(new(-0.78f, 0.3f), new(-0.22f, -0.42f), 0.035f, IconArt.ink);
        a.Stroke(new(0.78f, 0.3f), new(0.22f, -0.42f), 0.035f, IconArt.ink);
        a.Stroke(new(0f, 0.3f), new(0f, -0.4f), 0.035f, IconArt.ink);
        // The crate under it.
        a.Box(0, -0.62f, 0.3f, 0.26f, 0.05f).Fill(Rgb(0xE0, 0xA4, 0x5A), Rgb(0x9A, 0x60, 0x22)).Body();
        a.Box(0, -0.62f, 0.3f, 0.05f).Fill(Rgb(0x8A, 0x52, 0x18));
        a.Box(0, -0.62f, 0.05f, 0.26f).Fill(Rgb(0x8A, 0x52, 0x18));
    }

    private static void Coins(SpriteArt a)
    {
        var rim = Rgb(0xB8, 0x6E, 0x00);
        // Painted from the bottom up, so each coin of the stack overlaps the one beneath it.
        foreach (var y in new[] { -0.62f, -0.42f, -0.22f })
            a.Ellipse(-0.3f, y, 0.5f, 0.2f).Fill(gold, rim).Body();
        a.Circle(0.3f, 0.18f, 0.6f).Fill(gold, rim).Body();
        a.Circle(0.3f, 0.2f, 0.48f).Fill(goldLight, gold);
        // The dark star is larger and sits 0.03 lower than the light one painted over it, so it
        // shows around the edge as a raised border.
        a.Star(0.3f, 0.19f, 0.28f, 5, 0.45f).Fill(goldDark, rim).Round(0.02f);
        a.Star(0.3f, 0.22f, 0.22f, 5, 0.45f).Fill(goldLight, gold).Round(0.02f);
        a.Shine(0.06f, 0.5f, 0.15f, 0.07f);
    }

    private static void Iceberg(SpriteArt a)
    {
        a.Convex(-0.84f, -0.5f, -0.5f, 0.36f, -0.12f, 0.78f, 0.34f, 0.46f, 0.82f, -0.5f).Fill(Color.white, ice).Body();
        // The shaded side reuses three corners of the outline above, (-0.12, 0.78), (0.34, 0.46)
        // and (0.82, -0.5). Move them in both shapes, or the shading will no longer meet the edge.
        a.Convex(-0.12f, 0.78f, 0.34f, 0.46f, 0.82f, -0.5f, 0.1f, -0.5f).Fill(Shade(ice, 1.05f), Shade(ice, 0.72f));
        // The crack that breaks it.
        a.Stroke(new(-0.14f, 0.7f), new(0.02f, 0.22f), 0.06f, deepSea);
        // Each stroke begins where the previous one ended, which joins the three into a single
        // zigzag.
        a.Stroke(new(0.02f, 0.22f), new(-0.2f, -0.08f), 0.06f, deepSea);
        a.Stroke(new(-0.2f, -0.08f), new(0.04f, -0.48f), 0.06f, deepSea);
        // Water at its foot and flying shards.
        a.Box(0, -0.64f, 0.92f, 0.14f, 0.1f).Fill(blue, blueDark);
        a.Convex(0.62f, 0.66f, 0.86f, 0.8f, 0.78f, 0.52f).Fill(Color.white, ice).Outline(0.03f, IconArt.ink);
        a.Convex(-0.8f, 0.62f, -0.6f, 0.78f, -0.56f, 0.56f).Fill(Color.white, ice).Outline(0.03f, IconArt.ink);
    }

    private static void Flag(SpriteArt a)
    {
        a.Capsule(-0.5f, -0.84f, -0.5f, 0.8f, 0.07f).Fill(Rgb(0xC8, 0xD4, 0xE0), mist).Body();
        // The cloth's top edge drops from 0.78 at the pole to 0.64 at the free end, so the
        // chequers step down 0.035 per column to follow it. Squares with an even column plus row
        // are painted: column 0, row 0 lands at (-0.3, 0.54), and column 1, row 1 at (-0.02,
        // 0.165).
        a.Convex(-0.44f, 0.78f, 0.76f, 0.64f, 0.7f, -0.04f, -0.44f, 0.06f).Fill(Color.white, Rgb(0xD6, 0xE2, 0xEC)).Body();
        // A chequered band of the finish flag.
        for (var col = 0; col < 4; col++)
            for (var row = 0; row < 2; row++)
                if ((col + row) % 2 == 0)
                    a.Box(-0.3f + col * 0.28f, 0.54f - row * 0.34f - col * 0.035f, 0.14f, 0.17f).Fill(night);
        a.Ellipse(-0.5f, -0.84f, 0.3f, 0.08f).Fill(IconArt.shadow);
    }

    private static void Compass(SpriteArt a)
    {
        a.Circle(0, 0, 0.84f).Fill(gold, goldDark).Body();
        a.Circle(0, 0, 0.68f).Fill(frost, Rgb(0xC6, 0xD8, 0xE6));
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            // Sine gives x and cosine gives y, so 0 degrees points up and 90 degrees points right,
            // as on a compass.
            var d = new Vector2(MathF.Sin(angle * MathF.PI / 180f), MathF.Cos(angle * MathF.PI / 180f));
            // The marks run from 0.5 to 0.62 of the way out, which keeps them inside the face's
            // radius of 0.68.
            a.Stroke(d * 0.5f, d * 0.62f, 0.035f, mist);
        }
        a.Convex(0f, 0.58f, 0.16f, 0f, -0.16f, 0f).Fill(red, redDark);
        // Mirrors the red half and shares its base at y 0; the hub painted next covers the seam.
        a.Convex(0f, -0.58f, 0.16f, 0f, -0.16f, 0f).Fill(deepSea, night);
        a.Circle(0, 0, 0.08f).Fill(goldLight).Outline(0.03f, IconArt.ink);
        a.Shine(-0.34f, 0.44f, 0.16f, 0.07f);
    }

    private static void Clock(SpriteArt a)
    {
        a.Circle(0, 0, 0.84f).Fill(ice, Shade(ice, 0.7f)).Body();
        a.Circle(0, 0, 0.66f).Fill(frost);
        a.Stroke(new(0, 0), new(0, 0.46f), 0.07f, night);
        // About 0.34 long against 0.46 for the upright hand, so the two read as hour and minute
        // hands.
        a.Stroke(new(0, 0), new(0.32f, -0.12f), 0.07f, night);
        a.Circle(0, 0, 0.09f).Fill(red);
    }

    /// <summary>A stranded boat on the ice, its flare burning red above it and its lifebuoy out in front.</summary>
    private static void Rescue(SpriteArt a)
    {
        // The floe it is stuck on.
        a.Convex(-0.9f, -0.34f, 0.86f, -0.3f, 0.7f, -0.62f, -0.76f, -0.64f).Fill(Color.white, ice).Body();
        // Takes the first boat look, so the list must not be empty. It is painted after the floe
        // in order to stand on it.
        JournalIcons.Ship(a, ShipLooks.boats[0], -0.1f, -0.02f, 1.15f, closed: false);
        // The flare on its stick, glowing.
        a.Capsule(0.62f, -0.32f, 0.7f, 0.46f, 0.03f).Fill(Rgb(0x3A, 0x32, 0x2C));
        a.Circle(0.71f, 0.56f, 0.12f).Fill(Rgb(0xFF, 0xF1, 0xC8), Rgb(0xFF, 0x6A, 0x2E))
            .Shadow(new Color(1f, 0.3f, 0.15f, 0.85f), 0, 0, 0.16f);
        // The lifebuoy, red and white in quarters.
        a.Ring(-0.5f, -0.52f, 0.26f, 0.1f).Fill(red, redDark).Outline(0.04f, IconArt.ink);
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            // Here cosine gives x, so angles start at the right and turn anticlockwise, unlike in
            // Compass. At 45 degrees the white block is centred at about (-0.316, -0.336).
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            // Turning by the angle less 90 lays the block's long side along the spoke, so it
            // crosses the ring's band.
            a.Box(-0.5f + d.X * 0.26f, -0.52f + d.Y * 0.26f, 0.06f, 0.1f).Fill(Color.white, Rgb(0xDD, 0xE6, 0xEE)).Rotate(angle - 90f);
        }
        // The ring is repeated with a fully transparent fill to bring its outline back over the
        // white blocks without hiding them.
        a.Ring(-0.5f, -0.52f, 0.26f, 0.1f).Fill(new Color(0, 0, 0, 0)).Outline(0.035f, IconArt.ink);
    }
}

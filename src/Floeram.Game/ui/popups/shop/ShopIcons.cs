/*
 * Draws the shop's product icons from simple shapes. Register ties each name to a drawing method
 * in IconArt, with small lambdas fixing the gem count or the hours where one method serves several
 * icons. Gem is the common building block: Gems, Bag and Chest place it at different spots and
 * sizes, and Video puts a play badge over Gems. Shapes are painted in call order, so the order of
 * the lines decides what covers what.
 */
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// The shop's products: gem packs (a few gems, a bag, a chest, and gems with a play mark for the
/// video pack) and the time boosters' clocks (one, four and twelve hours). The names are the ones the
/// product content asks for.
/// </summary>
public static class ShopIcons
{
    public const string GEMS_SMALL = "product_gems_small";
    public const string GEMS_MEDIUM = "product_gems_medium";
    public const string GEMS_LARGE = "product_gems_large";
    public const string GEMS_VIDEO = "product_gems_video";
    public const string BOOSTER_1H = "product_time_booster_1h";
    public const string BOOSTER_4H = "product_time_booster_4h";
    public const string BOOSTER_12H = "product_time_booster_12h";
    public const string PLAY = "icon_play";

    public static void Register()
    {
        IconArt.Register(GEMS_SMALL, a => Gems(a, 3));
        IconArt.Register(GEMS_MEDIUM, Bag);
        IconArt.Register(GEMS_LARGE, Chest);
        IconArt.Register(GEMS_VIDEO, Video);
        IconArt.Register(BOOSTER_1H, a => Clock(a, 1));
        IconArt.Register(BOOSTER_4H, a => Clock(a, 4));
        IconArt.Register(BOOSTER_12H, a => Clock(a, 12));
        IconArt.Register(PLAY, a => a.Convex(-0.5f, 0.7f, -0.5f, -0.7f, 0.75f, 0f).Fill(Color.white).Round(0.08f).Body());
    }

    /// <summary>A small gem at (x, y).</summary>
    public static void Gem(SpriteArt a, float x, float y, float r)
    {
        // The outlined silhouette comes first and the two lighter facets go on top. Sizes scale
        // with r: for the gem at (0, 0.12) with r 0.5 the top edge is at y 0.54, the widest line
        // at 0.28 and the tip at -0.38.
        a.Convex(x - r, y + 0.32f * r, x - 0.54f * r, y + 0.84f * r, x + 0.54f * r, y + 0.84f * r, x + r, y + 0.32f * r, x, y - r)
            .Fill(jewel, jewelDark).Outline(0.05f, IconArt.ink);
        a.Convex(x - 0.54f * r, y + 0.84f * r, x + 0.54f * r, y + 0.84f * r, x + 0.32f * r, y + 0.32f * r, x - 0.32f * r, y + 0.32f * r)
            .Fill(jewelLight, jewel);
        a.Convex(x - 0.32f * r, y + 0.32f * r, x + 0.32f * r, y + 0.32f * r, x, y - r).Fill(jewelLight, jewel);
    }

    public static void Gems(SpriteArt a, int count)
    {
        a.Ellipse(0, -0.7f, 0.7f, 0.12f).Fill(IconArt.shadow);
        // A count of 1 gives the middle gem alone, 2 adds the right one and 3 or more adds the
        // left one too. The larger middle gem is drawn last to overlap its neighbours.
        if (count >= 3) Gem(a, -0.42f, -0.22f, 0.36f);
        if (count >= 2) Gem(a, 0.42f, -0.22f, 0.36f);
        Gem(a, 0, 0.12f, 0.5f);
        a.Sparkle(0.5f, 0.55f, 0.2f);
    }

    public static void Bag(SpriteArt a)
    {
        var cloth = Rgb(0x9C, 0x6B, 0x3C);
        a.Circle(0, -0.22f, 0.62f).Fill(cloth, Shade(cloth, 0.7f)).Body();
        a.Convex(-0.3f, 0.36f, 0.3f, 0.36f, 0.18f, 0.1f, -0.18f, 0.1f).Fill(Shade(cloth, 1.1f)).Outline(0.04f, IconArt.ink);
        a.Box(0, 0.3f, 0.26f, 0.05f, 0.02f).Fill(gold);
        // Two gems stick out above the neck, whose top is at y 0.36; the third lies on the belly
        // of the bag.
        Gem(a, -0.16f, 0.5f, 0.24f);
        Gem(a, 0.2f, 0.54f, 0.22f);
        Gem(a, 0, -0.24f, 0.32f);
        a.Shine(-0.34f, -0.02f, 0.1f, 0.18f, 10f);
    }

    public static void Chest(SpriteArt a)
    {
        var wood = Rgb(0xA8, 0x5E, 0x2A);
        a.Box(0, -0.34f, 0.84f, 0.42f, 0.08f).Fill(wood, Shade(wood, 0.7f)).Body();
        // The open lid and the gems heaped in the chest.
        a.Convex(-0.84f, 0.1f, -0.72f, 0.5f, 0.72f, 0.5f, 0.84f, 0.1f).Fill(Shade(wood, 1.15f), wood).Outline(0.04f, IconArt.ink);
        Gem(a, -0.44f, 0.18f, 0.26f);
        Gem(a, 0.44f, 0.2f, 0.26f);
        Gem(a, 0, 0.3f, 0.34f);
        // Must follow the gems: their tips end at y -0.08, -0.06 and -0.04, inside this band from
        // -0.1 to 0.02, so it hides them and the gems seem to sit in the chest.
        a.Box(0, -0.04f, 0.86f, 0.06f, 0.02f).Fill(gold, goldDark);
        a.Box(0, -0.34f, 0.12f, 0.14f, 0.03f).Fill(gold, goldDark).Outline(0.03f, IconArt.ink);
        a.Sparkle(0.6f, 0.7f, 0.22f);
    }

    public static void Video(SpriteArt a)
    {
        Gems(a, 2);
        // The badge is painted after the gems, so it covers part of the right one.
        a.Circle(0.52f, -0.5f, 0.36f).Fill(green, greenDark).Outline(0.05f, IconArt.ink);
        a.Convex(0.42f, -0.32f, 0.42f, -0.68f, 0.7f, -0.5f).Fill(Color.white);
    }

    /// <summary>A stopwatch whose hand points at <paramref name="hours"/> o'clock, the hours swept in gold.</summary>
    public static void Clock(SpriteArt a, int hours)
    {
        a.Box(0, 0.86f, 0.16f, 0.08f, 0.03f).Fill(goldDark).Outline(0.04f, IconArt.ink);
        a.Box(0, 0.76f, 0.06f, 0.06f).Fill(goldDark);
        a.Circle(0, -0.06f, 0.8f).Fill(gold, goldDark).Body();
        a.Circle(0, -0.06f, 0.64f).Fill(Color.white, frost);
        // Hours above 12 count as a full turn. One hour spans two wedges of 15 degrees, so 1, 4
        // and 12 hours give 2, 8 and 24 wedges, and the lower limit keeps at least one.
        var sweep = MathF.Min(hours, 12) / 12f;
        // The swept part as a fan of thin wedges from twelve o'clock.
        var steps = Math.Max(1, (int)(sweep * 24));
        for (var i = 0; i < steps; i++)
        {
            // Sine for x and cosine for y make angle 0 point straight up and let growing angles
            // run clockwise, as on a clock face.
            var a0 = (i / 24f) * MathF.Tau;
            var a1 = ((i + 1) / 24f) * MathF.Tau;
            a.Convex(0, -0.06f, MathF.Sin(a0) * 0.6f, -0.06f + MathF.Cos(a0) * 0.6f, MathF.Sin(a1) * 0.6f, -0.06f + MathF.Cos(a1) * 0.6f)
                .Fill(WithAlpha(warm, 0.55f));
        }
        // The hour dots lie at radius 0.52, inside the sweep's 0.6, so they are drawn after the
        // wedges to keep them from being tinted.
        for (var h = 0; h < 12; h++)
        {
            var t = h / 12f * MathF.Tau;
            a.Circle(MathF.Sin(t) * 0.52f, -0.06f + MathF.Cos(t) * 0.52f, 0.04f).Fill(night);
        }
        // Four hours turn the hand by 120 degrees, to about (0.36, -0.27). Twelve hours bring it
        // back to the top, where it shows only beyond the shorter dark hand painted over it.
        var turn = sweep * MathF.Tau;
        a.Capsule(0, -0.06f, MathF.Sin(turn) * 0.42f, -0.06f + MathF.Cos(turn) * 0.42f, 0.05f).Fill(redDark);
        a.Capsule(0, -0.06f, 0, 0.3f, 0.05f).Fill(night);
        a.Circle(0, -0.06f, 0.08f).Fill(night);
        a.Shine(-0.4f, 0.3f, 0.14f, 0.08f);
    }
}

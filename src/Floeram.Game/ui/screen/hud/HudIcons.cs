/*
 * Draws the HUD icons from simple shapes and registers each drawing method under the name by which
 * the button templates ask for its sprite. Coordinates are centred on zero with y pointing up, and
 * the shapes stay roughly within -1 to 1. Later shapes paint over earlier ones, so the order of
 * calls in a method is part of the picture. Outlines given as a formula use signed distances:
 * negative inside, zero on the edge, positive outside.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// The HUD buttons' icons: map, shop, journal (a book), settings (a gear), language (a globe) and
/// privacy (a shield). Map, shop and journal also come lit, for news.
/// </summary>
public static class HudIcons
{
    public const string MAP = "icon_map";
    public const string MAP_LIT = "icon_map_lit";
    public const string SHOP = "icon_shop";
    public const string SHOP_LIT = "icon_shop_lit";
    public const string JOURNAL = "icon_journal";
    public const string JOURNAL_LIT = "icon_journal_lit";
    public const string SETTINGS = "icon_settings";
    public const string LANGUAGE = "icon_language";
    public const string PRIVACY = "icon_privacy";

    public static void Register()
    {
        // One drawing method serves both names, so a change to it shows in the plain and the lit
        // icon alike.
        IconArt.RegisterWithLit(MAP, MAP_LIT, Map);
        IconArt.RegisterWithLit(SHOP, SHOP_LIT, Shop);
        IconArt.RegisterWithLit(JOURNAL, JOURNAL_LIT, Journal);
        IconArt.Register(SETTINGS, Gear);
        IconArt.Register(LANGUAGE, Globe);
        IconArt.Register(PRIVACY, Shield);
    }

    public static void Map(SpriteArt a)
    {
        var paper = Rgb(0xF6, 0xE7, 0xB8);
        var fold = Rgb(0xE2, 0xC8, 0x86);
        // Filled with clear, so it adds only a shadow, one for the whole sheet instead of one for
        // each panel.
        a.Convex(-0.86f, -0.62f, -0.86f, 0.7f, 0.86f, 0.7f, 0.86f, -0.62f).Fill(clear).Shadow(IconArt.shadow, 0.02f, -0.08f, 0.06f);
        // The three panels share their corners at x = -0.29 and 0.29, and the edges alternate
        // between 0.62 and 0.78 to look folded. Move a shared corner in both panels or a gap
        // opens.
        a.Convex(-0.86f, -0.62f, -0.86f, 0.62f, -0.29f, 0.78f, -0.29f, -0.78f).Fill(paper, fold).Outline(IconArt.OUTLINE, IconArt.ink);
        a.Convex(-0.29f, -0.78f, -0.29f, 0.78f, 0.29f, 0.62f, 0.29f, -0.62f).Fill(fold, Shade(fold, 0.85f)).Outline(IconArt.OUTLINE, IconArt.ink);
        a.Convex(0.29f, -0.62f, 0.29f, 0.62f, 0.86f, 0.78f, 0.86f, -0.78f).Fill(paper, fold).Outline(IconArt.OUTLINE, IconArt.ink);
        // Sea on the left, an island on the right and the dotted route between them.
        a.Ellipse(-0.56f, -0.18f, 0.2f, 0.3f).Fill(ice, Shade(ice, 0.8f));
        a.Ellipse(0.56f, 0.14f, 0.18f, 0.24f).Fill(Rgb(0x7C, 0xC7, 0x6A));
        foreach (var (x, y) in new[] { (-0.42f, 0.32f), (-0.16f, 0.42f), (0.1f, 0.36f), (0.3f, -0.22f), (0.06f, -0.38f) })
            a.Circle(x, y, 0.055f).Fill(redDark);
        // The pin.
        a.Convex(0.3f, -0.06f, 0.58f, -0.06f, 0.44f, -0.5f).Fill(redDark);
        // The round head covers the flat top of the triangle, leaving only its tip showing below.
        a.Circle(0.44f, -0.02f, 0.2f).Fill(red, redDark).Outline(0.04f, IconArt.ink);
        a.Circle(0.44f, 0.0f, 0.07f).Fill(Color.white);
    }

    public static void Shop(SpriteArt a)
    {
        // Drawn before the bag, whose top edge at y = 0.32 hides the ring's lower part and leaves
        // an arch as the handle.
        a.Ring(0, 0.3f, 0.34f, 0.07f).Fill(warmDark).Outline(0.035f, IconArt.ink);
        a.Convex(-0.72f, 0.32f, 0.72f, 0.32f, 0.62f, -0.84f, -0.62f, -0.84f).Fill(warm, warmDark).Round(0.04f).Body();
        a.Box(0, 0.24f, 0.7f, 0.07f, 0.03f).Fill(Shade(warm, 1.15f));
        // A coin on the bag.
        a.Circle(0, -0.3f, 0.3f).Fill(gold, goldDark).Outline(0.04f, Rgb(0x8A, 0x52, 0x00));
        a.Star(0, -0.3f, 0.17f, 5, 0.45f).Fill(goldLight);
        a.Shine(-0.42f, 0.05f, 0.12f, 0.22f, 10f);
    }

    public static void Journal(SpriteArt a)
    {
        var cover = Rgb(0x2F, 0x8F, 0x83);
        var coverDark = Rgb(0x16, 0x5A, 0x55);
        // The pages come first and sit 0.14 to the right of the cover, so they show only as a
        // strip on the right (0.74 against 0.60) and a thin one below.
        a.Box(0.08f, -0.02f, 0.66f, 0.84f, 0.08f).Fill(Rgb(0xFB, 0xF3, 0xDC), Rgb(0xE5, 0xD6, 0xAE)).Body();
        a.Box(-0.06f, 0.02f, 0.66f, 0.84f, 0.1f).Fill(cover, coverDark).Body();
        a.Box(-0.6f, 0.02f, 0.1f, 0.84f, 0.05f).Fill(coverDark);
        // A ship's wheel on the cover.
        a.Ring(0.02f, 0.12f, 0.27f, 0.05f).Fill(goldLight, gold);
        // Each capsule runs through the centre to both sides, so four steps of 45 degrees give
        // eight handles. Their reach of 0.38 takes them past the ring's radius of 0.27.
        for (var i = 0; i < 4; i++)
        {
            var t = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(t), MathF.Sin(t)) * 0.38f;
            a.Capsule(0.02f - d.X, 0.12f - d.Y, 0.02f + d.X, 0.12f + d.Y, 0.035f).Fill(goldLight, gold);
        }
        a.Circle(0.02f, 0.12f, 0.09f).Fill(gold);
        a.Convex(0.28f, -0.62f, 0.46f, -0.62f, 0.46f, -1f, 0.37f, -0.9f, 0.28f, -1f).Fill(red, redDark);
        a.Shine(-0.34f, 0.6f, 0.14f, 0.07f);
    }

    public static void Gear(SpriteArt a)
    {
        a.Shape(GearDistance).Fill(frost, mist).Body();
        a.Circle(0, 0, 0.36f).Fill(mist, Shade(mist, 0.75f)).Outline(0.04f, IconArt.ink);
        // Cuts the hole through the fills already drawn, so it has to follow them.
        a.Circle(0, 0, 0.2f).Erase();
        a.Shine(-0.3f, 0.42f, 0.14f, 0.07f);
    }

    // Eight teeth around a wheel.
    private static float GearDistance(Vector2 p)
    {
        // Starts with the wheel of radius 0.6; each tooth is then joined to it by taking the
        // smaller distance.
        var d = p.Length() - 0.6f;
        for (var i = 0; i < 8; i++)
        {
            var t = i * MathF.PI / 4f;
            float c = MathF.Cos(-t), s = MathF.Sin(-t);
            // Turning the point back by the tooth's angle lets one box on the x axis stand for all
            // eight. The box spans 0.54 to 0.86, so it overlaps the wheel and leaves no gap.
            var q = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) - new Vector2(0.7f, 0f);
            var box = Vector2.Abs(q) - new Vector2(0.16f, 0.13f) + new Vector2(0.05f);
            // Distance to a box with corners rounded by 0.05. For p = (0, 0.86) and i = 2, q is
            // (0.16, 0), box is (0.05, -0.08) and the result is 0, the tooth's outer edge.
            var tooth = Vector2.Max(box, Vector2.Zero).Length() + MathF.Min(MathF.Max(box.X, box.Y), 0f) - 0.05f;
            d = MathF.Min(d, tooth);
        }
        return d;
    }

    public static void Globe(SpriteArt a)
    {
        // Also used to clip the land and the lines, so they follow the globe if its size changes.
        const float r = 0.84f;
        a.Circle(0, 0, r).Fill(Rgb(0x4F, 0xB8, 0xF2), Rgb(0x1F, 0x6C, 0xC4)).Body();
        // Land, cut to the globe's round edge.
        a.Shape(p => MathF.Max(Blob(p, new(-0.3f, 0.22f), new(0.34f, 0.26f)), p.Length() - r)).Fill(Rgb(0x7F, 0xD8, 0x6F), Rgb(0x3E, 0xA0, 0x48));
        a.Shape(p => MathF.Max(Blob(p, new(0.38f, -0.3f), new(0.3f, 0.36f)), p.Length() - r)).Fill(Rgb(0x7F, 0xD8, 0x6F), Rgb(0x3E, 0xA0, 0x48));
        var line = new Color(1f, 1f, 1f, 0.7f);
        // Abs(distance) - 0.035 turns an outline into a band around it, and Max with the globe's
        // distance keeps only what lies inside both.
        a.Shape(p => MathF.Max(MathF.Abs(Blob(p, Vector2.Zero, new(0.36f, r))) - 0.035f, p.Length() - r)).Fill(line);
        a.Shape(p => MathF.Max(MathF.Abs(p.Y) - 0.035f, p.Length() - r)).Fill(line);
        // The inner Abs folds the lower half onto the upper, so one shape draws both lines, at y =
        // 0.46 and -0.46, each 0.06 thick.
        a.Shape(p => MathF.Max(MathF.Abs(MathF.Abs(p.Y) - 0.46f) - 0.03f, p.Length() - r)).Fill(line);
        a.Shine(-0.36f, 0.42f, 0.18f, 0.09f);
    }

    /// <summary>
    /// Zero on the ellipse, but a true distance only along the shorter radius. With radii 0.36 and
    /// 0.84, a point 0.1 beyond the long end gives about 0.043, so bands made from it widen there.
    /// Neither radius may be zero.
    /// </summary>
    private static float Blob(Vector2 p, Vector2 centre, Vector2 radii) => ((p - centre) / radii).Length() * MathF.Min(radii.X, radii.Y) - MathF.Min(radii.X, radii.Y);

    public static void Shield(SpriteArt a)
    {
        var teal = Rgb(0x3C, 0xD0, 0xA8);
        var tealDark = Rgb(0x17, 0x86, 0x6D);
        a.Convex(-0.74f, 0.74f, 0.74f, 0.74f, 0.74f, 0.02f, 0f, -0.9f, -0.74f, 0.02f).Fill(teal, tealDark).Round(0.06f).Body();
        a.Convex(-0.52f, 0.56f, 0.52f, 0.56f, 0.52f, 0.02f, 0f, -0.64f, -0.52f, 0.02f).Fill(Shade(teal, 1.2f), teal).Round(0.03f);
        // The two strokes of the tick meet at (-0.06, -0.2); keep that point equal in both.
        a.Stroke(new(-0.28f, 0.04f), new(-0.06f, -0.2f), 0.09f, Color.white);
        a.Stroke(new(-0.06f, -0.2f), new(0.32f, 0.3f), 0.09f, Color.white);
        a.Shine(-0.4f, 0.5f, 0.14f, 0.07f);
    }
}

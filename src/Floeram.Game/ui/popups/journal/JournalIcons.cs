using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using Floerams.World.Ship;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// The ships of the journal: each ship's portrait (its hull and funnel colours on a polar sea), its
/// closed portrait (a dark silhouette with a question mark) and the small icons of the next-ship
/// widget. The looks are the fleet's own (<see cref="ShipLooks"/>), which the world's models are built
/// from too. The names are the ones the ship content asks for: "ship_ID_portrait", "..._portrait_closed",
/// "ship_ID_icon" and "..._icon_closed".
/// </summary>
public static class JournalIcons
{
    public static IReadOnlyList<ShipLook> fleet => ShipLooks.fleet;

    public static string Portrait(string id) => "ship_" + id + "_portrait";
    public static string PortraitClosed(string id) => "ship_" + id + "_portrait_closed";
    public static string ShipIcon(string id) => "ship_" + id + "_icon";
    public static string ShipIconClosed(string id) => "ship_" + id + "_icon_closed";

    public static void Register()
    {
        foreach (var look in fleet)
        {
            SpriteArtLibrary.Register(new SpriteArt(Portrait(look.id), 192).Also(a => PortraitArt(a, look, closed: false)));
            SpriteArtLibrary.Register(new SpriteArt(PortraitClosed(look.id), 192).Also(a => PortraitArt(a, look, closed: true)));
            IconArt.Register(ShipIcon(look.id), a => Ship(a, look, 0f, 0f, 1f, closed: false));
            IconArt.Register(ShipIconClosed(look.id), a => Ship(a, look, 0f, 0f, 1f, closed: true));
        }
    }

    private static SpriteArt Also(this SpriteArt art, Action<SpriteArt> draw)
    {
        draw(art);
        return art;
    }

    public static void PortraitArt(SpriteArt a, ShipLook look, bool closed)
    {
        var skyTop = closed ? Rgb(0x1A, 0x2C, 0x44) : Rgb(0x7E, 0xC8, 0xF0);
        var skyLow = closed ? Rgb(0x22, 0x3A, 0x58) : Rgb(0xD8, 0xF1, 0xFC);
        a.Box(0, 0, 0.98f, 0.98f, 0.2f).Fill(closed ? panelEdge : Rgb(0x2A, 0x5E, 0x8C));
        a.Box(0, 0, 0.93f, 0.93f, 0.16f).Fill(skyTop, skyLow);
        // The sea with its floes.
        a.Box(0, -0.58f, 0.93f, 0.35f, 0.16f).Fill(closed ? Rgb(0x10, 0x22, 0x38) : Rgb(0x1F, 0x6F, 0xA8), closed ? night : Rgb(0x12, 0x48, 0x7A));
        a.Box(0, -0.28f, 0.93f, 0.05f).Fill(closed ? deepSea : Rgb(0x3E, 0x93, 0xC8));
        if (!closed)
        {
            a.Ellipse(-0.66f, -0.56f, 0.2f, 0.06f).Fill(frost);
            a.Ellipse(0.7f, -0.74f, 0.16f, 0.05f).Fill(frost);
            a.Convex(-0.93f, -0.24f, -0.7f, 0.1f, -0.46f, -0.24f).Fill(Color.white, ice);
            a.Convex(0.4f, -0.24f, 0.72f, 0.2f, 0.93f, -0.24f).Fill(Color.white, ice);
        }
        Ship(a, look, 0f, -0.12f, 1f, closed);
        if (closed)
        {
            a.Ring(0, 0.34f, 0.2f, 0.07f).Fill(mist);
            a.Box(0.14f, 0.24f, 0.09f, 0.09f).Fill(Rgb(0x22, 0x3A, 0x58));
            a.Box(0, 0.08f, 0.07f, 0.1f, 0.03f).Fill(mist);
            a.Circle(0, -0.1f, 0.07f).Fill(mist);
        }
    }

    /// <summary>The ship seen from the side, bow to the right, centred at (x, y).</summary>
    public static void Ship(SpriteArt a, ShipLook look, float x, float y, float scale, bool closed)
    {
        var s = scale;
        var l = look.length * s;
        var dark = closed ? Rgb(0x08, 0x14, 0x24) : look.hull;
        var light = closed ? Rgb(0x0E, 0x1E, 0x32) : frost;
        var band = closed ? dark : look.band;
        // The hull, its bow raised to the right, on a white waterline.
        a.Convex(x - l, y + 0.02f * s, x + l + 0.06f * s, y + 0.14f * s, x + l * 0.72f, y - 0.3f * s, x - l * 0.84f, y - 0.3f * s)
            .Fill(dark, Shade(dark, 0.75f)).Outline(0.04f, closed ? Rgb(0x04, 0x0A, 0x14) : IconArt.ink);
        if (!closed) a.Box(x, y - 0.04f * s, l * 0.86f, 0.035f * s).Fill(Shade(look.band, 1f));
        // The superstructure in steps, then the funnels with their bands.
        a.Box(x - l * 0.1f, y + 0.12f * s, l * 0.5f, 0.1f * s, 0.03f).Fill(light);
        a.Box(x + l * 0.05f, y + 0.3f * s, l * 0.28f, 0.09f * s, 0.03f).Fill(light);
        if (!closed)
            for (var w = 0; w < 4; w++) a.Box(x - l * 0.38f + w * l * 0.2f, y + 0.12f * s, 0.035f * s, 0.035f * s, 0.01f).Fill(deepSea);
        for (var f = 0; f < look.funnels; f++)
        {
            var fx = x - l * 0.42f - f * 0.16f * s;
            a.Box(fx, y + 0.34f * s, 0.07f * s, 0.16f * s, 0.02f).Fill(dark);
            a.Box(fx, y + 0.42f * s, 0.07f * s, 0.04f * s).Fill(band);
        }
        a.Capsule(x + l * 0.15f, y + 0.38f * s, x + l * 0.15f, y + 0.62f * s, 0.018f * s).Fill(dark);
    }
}

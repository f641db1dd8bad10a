/*
 * Draws the coin and the gem as stacked vector shapes, later ones over earlier ones, and registers
 * each under its constant through IconArt, which runs the drawing method on a new drawing.
 */
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>The coin and the gem (the counters, the flying icons, the floating numbers and the ship's bursts).</summary>
public static class CurrencyIcons
{
    public const string COIN = "icon_coin";
    public const string GEM = "icon_gem";

    public static void Register()
    {
        IconArt.Register(COIN, Coin);
        IconArt.Register(GEM, Gem);
    }

    public static void Coin(SpriteArt a)
    {
        var rim = Rgb(0xB8, 0x6E, 0x00);
        // Body outlines and shadows only the last layer, so it is called on this widest disc
        // before the inner ones cover it.
        a.Circle(0, 0, 0.84f).Fill(gold, rim).Body();
        a.Circle(0, 0.02f, 0.68f).Fill(goldLight, gold);
        a.Ring(0, 0.02f, 0.58f, 0.035f).Fill(Shade(goldDark, 1.05f));
        // Being 0.08 larger and 0.04 lower than the light star, this one shows as a rim, thicker
        // below.
        a.Star(0, 0.01f, 0.38f, 5, 0.45f).Fill(goldDark, rim).Round(0.02f);
        a.Star(0, 0.05f, 0.3f, 5, 0.45f).Fill(goldLight, gold).Round(0.02f);
        a.Shine(-0.32f, 0.4f, 0.2f, 0.1f);
    }

    public static void Gem(SpriteArt a)
    {
        // A cut jewel: crown on top, pavilion to the point below.
        a.Convex(-0.86f, 0.28f, -0.46f, 0.72f, 0.46f, 0.72f, 0.86f, 0.28f, 0f, -0.88f).Fill(jewel, jewelDark).Body();
        // The facets reuse the body's corners and meet at y 0.28, so a moved corner must change in
        // each; the crown's two side triangles stay bare body.
        a.Convex(-0.46f, 0.72f, 0.46f, 0.72f, 0.28f, 0.28f, -0.28f, 0.28f).Fill(jewelLight, jewel);
        a.Convex(-0.86f, 0.28f, -0.28f, 0.28f, 0f, -0.88f).Fill(Shade(jewel, 1.12f), jewel);
        a.Convex(0.28f, 0.28f, 0.86f, 0.28f, 0f, -0.88f).Fill(jewelDark, Shade(jewelDark, 0.8f));
        a.Convex(-0.28f, 0.28f, 0.28f, 0.28f, 0f, -0.88f).Fill(jewelLight, jewel);
        a.Star(-0.38f, 0.5f, 0.2f, 4, 0.3f).Fill(new Color(1f, 1f, 1f, 0.9f));
    }
}

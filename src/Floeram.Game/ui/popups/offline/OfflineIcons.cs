using Floeram.Engine.Rendering;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Style;
using Floerams.World.Ship;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Offline;

/// <summary>
/// The offline popup's picture, framed like a journal portrait: the ship sailing on through the night
/// under the moon while the player was away, its windows lit, coins on the water in its wake.
/// </summary>
public static class OfflineIcons
{
    public const string NIGHT_SAIL = "offline_night_sail";

    public static void Register() => SpriteArtLibrary.Register(NightSail(new SpriteArt(NIGHT_SAIL, 256)));

    private static SpriteArt NightSail(SpriteArt a)
    {
        a.Box(0, 0, 0.98f, 0.98f, 0.2f).Fill(panelEdge);
        a.Box(0, 0, 0.93f, 0.93f, 0.16f).Fill(Rgb(0x12, 0x22, 0x44), Rgb(0x2E, 0x4A, 0x7A));
        // The moon and its stars.
        a.Circle(0.46f, 0.52f, 0.2f).Fill(Rgb(0xFF, 0xF6, 0xD6), Rgb(0xF2, 0xD8, 0x8A)).Shadow(new Color(1f, 0.95f, 0.7f, 0.55f), 0, 0, 0.14f);
        a.Circle(0.56f, 0.6f, 0.17f).Fill(Rgb(0x1A, 0x2E, 0x56));
        foreach (var (x, y, r) in new[] { (-0.62f, 0.62f, 0.06f), (-0.24f, 0.74f, 0.045f), (0.08f, 0.5f, 0.05f), (-0.44f, 0.3f, 0.035f), (0.8f, 0.2f, 0.04f) })
            a.Star(x, y, r, 4, 0.3f).Fill(Color.white, Rgb(0xFF, 0xE9, 0x8C));
        // The night sea with a path of moonlight and floes.
        a.Box(0, -0.58f, 0.93f, 0.36f, 0.16f).Fill(Rgb(0x0E, 0x2C, 0x52), night);
        a.Box(0, -0.26f, 0.93f, 0.05f).Fill(Rgb(0x2A, 0x56, 0x8A));
        a.Ellipse(0.46f, -0.46f, 0.3f, 0.04f).Fill(new Color(1f, 0.95f, 0.75f, 0.35f));
        a.Ellipse(0.5f, -0.62f, 0.22f, 0.03f).Fill(new Color(1f, 0.95f, 0.75f, 0.25f));
        a.Convex(-0.93f, -0.22f, -0.52f, -0.22f, -0.6f, -0.34f, -0.93f, -0.36f).Fill(Rgb(0xC8, 0xDC, 0xF0), Rgb(0x8F, 0xB0, 0xD0));
        JournalIcons.Ship(a, ShipLooks.fleet[0], 0f, -0.1f, 1f, closed: false);
        // Lit windows: the crew is at work.
        var look = ShipLooks.fleet[0];
        for (var w = 0; w < 4; w++)
            a.Box(-look.length * 0.38f + w * look.length * 0.2f, 0.02f, 0.03f, 0.03f, 0.01f).Fill(Rgb(0xFF, 0xD6, 0x6A));
        // Coins earned in the wake.
        foreach (var (x, y) in new[] { (-0.72f, -0.5f), (-0.54f, -0.6f), (-0.8f, -0.7f) })
            a.Circle(x, y, 0.07f).Fill(goldLight, goldDark).Outline(0.02f, IconArt.ink);
        return a;
    }
}

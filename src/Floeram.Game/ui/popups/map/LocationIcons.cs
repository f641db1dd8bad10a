/*
 * Draws the map pictures of five seas in code and registers each twice, in colour and fogged.
 * Register walks the Scenes table; Draw lays the frame, the scene and, for closed seas, a veil of
 * fog. Each scene method passes its colours through the function t, which returns them unchanged
 * for the opened picture and through Fogged for the closed one, so a single drawing serves both.
 * Positions are measured from the tile's centre with y upwards, and the picture reaches 0.88 to
 * each side.
 */
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// The seas of the global map, a little scene each on a rounded tile, opened in colour and closed
/// under a grey fog; named as the location content names them ("location_ice_fjord_opened", "..._closed").
/// </summary>
public static class LocationIcons
{
    public const int SIZE = 192;

    private static readonly Color sea = Rgb(0x1F, 0x6F, 0xB2);
    private static readonly Color seaDeep = Rgb(0x0F, 0x3C, 0x6E);
    private static readonly Color snow = Rgb(0xF4, 0xFB, 0xFF);
    private static readonly Color snowShade = Rgb(0xB9, 0xDD, 0xF0);
    private static readonly Color rock = Rgb(0x5B, 0x6F, 0x87);
    private static readonly Color rockDark = Rgb(0x35, 0x44, 0x58);

    /// <summary>
    /// The id becomes part of the sprite name, and the map's cards build the same name from their
    /// location id, so renaming an id here leaves its card without this picture.
    /// </summary>
    private static readonly (string id, Action<SpriteArt, Func<Color, Color>> scene)[] Scenes =
    {
        ("frost_bay", FrostBay), ("ice_fjord", IceFjord), ("polar_strait", PolarStrait), ("aurora_sea", AuroraSea), ("north_pole", NorthPole),
    };

    /// <summary>
    /// Registers ten sprites, two for each of the five scenes.
    /// </summary>
    public static void Register()
    {
        foreach (var (id, scene) in Scenes)
        {
            SpriteArtLibrary.Register(Draw($"location_{id}_opened", a => scene(a, c => c), fog: false));
            SpriteArtLibrary.Register(Draw($"location_{id}_closed", a => scene(a, Fogged), fog: true));
        }
    }

    private static SpriteArt Draw(string name, Action<SpriteArt> scene, bool fog)
    {
        var a = new SpriteArt(name, SIZE);
        // The ink box reaches 0.94 and the scenes 0.88, which leaves a dark rim of 0.06 round the
        // picture.
        a.Box(0, 0, 0.94f, 0.94f, 0.2f).Fill(IconArt.ink);
        scene(a);
        // The fog goes on last so that it lies over the scene, and it is half transparent so the
        // shapes still show through; it ends at 0.88 and leaves the rim clear.
        if (fog) a.Box(0, 0, 0.88f, 0.88f, 0.16f).Fill(new Color(0.75f, 0.82f, 0.9f, 0.35f), new Color(0.55f, 0.62f, 0.72f, 0.5f));
        return a;
    }

    /// <summary>
    /// Keeps a quarter of the colour and adds its brightness tinted towards blue. The three weights
    /// sum to 1, so white gives grey 1 and becomes (0.85, 0.87, 0.95), while black stays black; no
    /// channel passes 1 for inputs up to 1. Alpha is kept, so translucent shapes stay translucent.
    /// </summary>
    private static Color Fogged(Color c)
    {
        var grey = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color(c.r * 0.25f + grey * 0.6f, c.g * 0.25f + grey * 0.62f, c.b * 0.25f + grey * 0.7f, c.a);
    }

    // Sky above the horizon at y = h, sea below, inside the tile.
    private static void SkyAndSea(SpriteArt a, Func<Color, Color> t, Color skyTop, Color skyBottom, float h)
    {
        a.Box(0, 0, 0.88f, 0.88f, 0.16f).Fill(t(skyTop), t(skyBottom));
        // Centre and half height are worked out so that the box runs from -0.88 up to h. For h =
        // 0.05 the centre is -0.415 and the half height 0.465.
        a.Box(0, (h - 0.88f) / 2f, 0.88f, (h + 0.88f) / 2f, 0.16f).Fill(t(sea), t(seaDeep));
        // Square along the horizon: the rounded corners belong to the tile, not to the sea.
        a.Box(0, h - 0.08f, 0.88f, 0.08f).Fill(t(sea));
    }

    private static void Floe(SpriteArt a, Func<Color, Color> t, float x, float y, float rx, float ry) =>
        a.Ellipse(x, y, rx, ry).Fill(t(snow), t(snowShade));

    private static void FrostBay(SpriteArt a, Func<Color, Color> t)
    {
        SkyAndSea(a, t, Rgb(0x8F, 0xD3, 0xFF), Rgb(0xD8, 0xF1, 0xFF), 0.05f);
        a.Circle(0.48f, 0.52f, 0.16f).Fill(t(Rgb(0xFF, 0xF1, 0xB8))).Shadow(t(new Color(1f, 0.95f, 0.7f, 0.6f)), 0, 0, 0.1f);
        a.Ellipse(-0.5f, 0.02f, 0.38f, 0.24f).Fill(t(snow), t(snowShade));
        a.Ellipse(-0.2f, 0.0f, 0.34f, 0.14f).Fill(t(snow), t(snowShade));
        Floe(a, t, 0.3f, -0.3f, 0.2f, 0.07f);
        Floe(a, t, -0.28f, -0.52f, 0.26f, 0.08f);
        Floe(a, t, 0.52f, -0.62f, 0.14f, 0.05f);
    }

    private static void IceFjord(SpriteArt a, Func<Color, Color> t)
    {
        SkyAndSea(a, t, Rgb(0x9C, 0xC8, 0xE8), Rgb(0xDC, 0xEE, 0xF8), -0.1f);
        a.Convex(-0.88f, -0.3f, -0.88f, 0.7f, -0.5f, 0.86f, -0.12f, 0.2f, -0.2f, -0.3f).Fill(t(rock), t(rockDark));
        // The middle corner repeats the cliff's peak at (-0.5, 0.86), as the cap on the right
        // repeats (0.52, 0.8); move a peak and its cap together.
        a.Convex(-0.72f, 0.62f, -0.5f, 0.86f, -0.3f, 0.52f).Fill(t(snow));
        a.Convex(0.88f, -0.3f, 0.88f, 0.62f, 0.52f, 0.8f, 0.14f, 0.12f, 0.22f, -0.3f).Fill(t(rock), t(rockDark));
        a.Convex(0.34f, 0.46f, 0.52f, 0.8f, 0.72f, 0.66f).Fill(t(snow));
        Floe(a, t, 0f, -0.45f, 0.18f, 0.06f);
        Floe(a, t, -0.1f, -0.7f, 0.24f, 0.07f);
    }

    private static void PolarStrait(SpriteArt a, Func<Color, Color> t)
    {
        SkyAndSea(a, t, Rgb(0xB4, 0xD7, 0xF0), Rgb(0xEA, 0xF6, 0xFD), 0.18f);
        // The banks' outer corners are cut along the picture's rounded ones.
        a.Convex(-0.76f, -0.88f, -0.88f, -0.76f, -0.88f, 0.24f, -0.2f, 0.24f, -0.34f, -0.88f).Fill(t(snow), t(snowShade));
        // The open water between the banks is 0.46 wide at the far end and 0.76 at the near one,
        // which gives the strait its depth.
        a.Convex(0.76f, -0.88f, 0.88f, -0.76f, 0.88f, 0.24f, 0.26f, 0.24f, 0.42f, -0.88f).Fill(t(snow), t(snowShade));
        // Both hills stand on y = 0.24, the upper edge of the banks.
        a.Convex(0.34f, 0.24f, 0.5f, 0.52f, 0.7f, 0.24f).Fill(t(snow), t(snowShade));
        a.Convex(-0.7f, 0.24f, -0.52f, 0.44f, -0.4f, 0.24f).Fill(t(snow), t(snowShade));
        Floe(a, t, 0.04f, -0.2f, 0.1f, 0.04f);
        Floe(a, t, 0.0f, -0.56f, 0.14f, 0.05f);
    }

    private static void AuroraSea(SpriteArt a, Func<Color, Color> t)
    {
        SkyAndSea(a, t, Rgb(0x0B, 0x12, 0x3A), Rgb(0x1E, 0x3A, 0x6E), -0.2f);
        // The light bands have alpha 0.55 and 0.45, so the night sky shows through them in both
        // versions.
        a.Capsule(-0.76f, 0.3f, 0.7f, 0.62f, 0.1f).Fill(t(new Color(0.42f, 1f, 0.62f, 0.55f)));
        a.Capsule(-0.7f, 0.1f, 0.8f, 0.4f, 0.08f).Fill(t(new Color(0.8f, 0.5f, 1f, 0.45f)));
        foreach (var (x, y) in new[] { (-0.6f, 0.7f), (0.1f, 0.78f), (0.6f, 0.2f), (-0.2f, 0.5f) }) a.Circle(x, y, 0.025f).Fill(t(Color.white));
        Floe(a, t, -0.4f, -0.42f, 0.3f, 0.08f);
        Floe(a, t, 0.4f, -0.64f, 0.22f, 0.07f);
    }

    private static void NorthPole(SpriteArt a, Func<Color, Color> t)
    {
        SkyAndSea(a, t, Rgb(0xC9, 0xE3, 0xF6), Rgb(0xF2, 0xF9, 0xFE), -0.3f);
        // The pole's snow field, inside the tile's picture (it ends short of the frame).
        a.Ellipse(0, -0.5f, 0.8f, 0.34f).Fill(t(snow), t(snowShade));
        // Five boxes of half height 0.08 are stacked 0.16 apart, so they touch without gaps. Their
        // centres run from -0.26 to 0.38, and even steps are red, so the pole begins and ends in
        // red.
        for (var i = 0; i < 5; i++)
            a.Box(0.02f, -0.26f + i * 0.16f, 0.035f, 0.08f).Fill(t(i % 2 == 0 ? red : Color.white));
        a.Convex(0.06f, 0.64f, 0.06f, 0.38f, 0.44f, 0.51f).Fill(t(red), t(redDark));
        a.Circle(0.02f, 0.64f, 0.05f).Fill(t(gold));
        a.Ellipse(-0.5f, -0.22f, 0.16f, 0.06f).Fill(t(snowShade));
    }
}

/*
 * Registers the road icons under string keys, by which the UI templates refer to them. Most are
 * drawing routines that lay down shapes in order, later ones over earlier ones, in coordinates
 * centred on 0, 0 with y pointing up.
 */
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The road minimap and summary: the lifebuoy of an SOS place, the ship seen from above (bow down, the
/// way it sails the strip), the checkpoint flag, and the video badge and timer ring of the x10 button.
/// </summary>
public static class RoadIcons
{
    public const string SOS = "icon_sos";
    public const string MINIMAP_SHIP = "icon_minimap_ship";
    public const string FLAG = "icon_flag";
    public const string VIDEO = "icon_video";
    public const string TIMER_RING = "ui_timer_ring";

    public static void Register()
    {
        IconArt.Register(SOS, Lifebuoy);
        IconArt.Register(MINIMAP_SHIP, Ship);
        IconArt.Register(FLAG, Flag);
        IconArt.Register(VIDEO, a => SymbolIcons.RoundBadge(a, blue, blueDark).Convex(-0.22f, 0.36f, -0.22f, -0.36f, 0.4f, 0f).Fill(Color.white));
        // Plain white, so that each use can tint it: the x10 button draws it once dim as the track
        // and once gold as the time left.
        SpriteArtLibrary.Register(new SpriteArt(TIMER_RING, SpriteArt.DefaultSize).Ring(0, 0, 0.84f, 0.12f).Fill(Color.white));
    }

    private static void Lifebuoy(SpriteArt a)
    {
        a.Circle(0, 0, 0.84f).Fill(frost, ice).Body();
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // The bands sit on the diagonals, at 45, 135, 225 and 315 degrees; the first runs from
            // about (0.35, 0.35) to (0.49, 0.49).
            var (sin, cos) = MathF.SinCos(MathF.PI / 4f + quarter * MathF.PI / 2f);
            a.Capsule(sin * 0.5f, cos * 0.5f, sin * 0.7f, cos * 0.7f, 0.2f).Fill(red, redDark);
        }
        // Erased after the bands, so the hole cuts through them too.
        a.Circle(0, 0, 0.4f).Erase();
        a.Ring(0, 0, 0.4f, 0.035f).Fill(IconArt.ink);
        a.Shine(-0.42f, 0.42f, 0.16f, 0.07f);
    }

    private static void Ship(SpriteArt a)
    {
        // The bow is the single point at y = -0.92, and the stern is the flat edge at 0.82.
        a.Convex(0f, -0.92f, 0.46f, -0.3f, 0.42f, 0.82f, -0.42f, 0.82f, -0.46f, -0.3f).Fill(Rgb(0xE8, 0x3B, 0x3B), redDark).Round(0.06f).Body();
        a.Convex(0f, -0.62f, 0.3f, -0.22f, 0.28f, 0.66f, -0.28f, 0.66f, -0.3f, -0.22f).Fill(frost, mist);
        a.Box(0, 0.22f, 0.16f, 0.2f, 0.05f).Fill(Rgb(0xC4, 0x2A, 0x2A));
        a.Circle(0, -0.3f, 0.09f).Fill(night);
    }

    private static void Flag(SpriteArt a)
    {
        a.Capsule(-0.56f, -0.88f, -0.56f, 0.82f, 0.07f).Fill(goldLight, goldDark).Body();
        a.Box(0.1f, 0.42f, 0.62f, 0.38f, 0.03f).Fill(Color.white).Body();
        // Dark cells on the white cloth make the checks: columns 0 and 2 in the upper row, 1 and 3
        // in the lower. The steps of 0.31 and 0.38 are twice the half sizes 0.155 and 0.19, so
        // cells meet without gaps.
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < 4; column++)
                if ((row + column) % 2 == 0)
                    a.Box(-0.37f + column * 0.31f, 0.61f - row * 0.38f, 0.155f, 0.19f).Fill(night);
    }
}

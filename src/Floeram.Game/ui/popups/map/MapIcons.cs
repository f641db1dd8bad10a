using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Map;

/// <summary>The ship's marker on the map: a golden pin with the ship on it, where the ship sails now.</summary>
public static class MapIcons
{
    public const string SHIP_MARKER = "icon_ship_marker";

    private static readonly Color markerNavy = Rgb(0x24, 0x4E, 0x7A);

    public static void Register() => IconArt.Register(SHIP_MARKER, Marker);

    private static void Marker(SpriteArt a)
    {
        a.Convex(-0.36f, -0.04f, 0.36f, -0.04f, 0f, -0.9f).Fill(goldDark).Outline(0.05f, IconArt.ink);
        a.Circle(0, 0.18f, 0.62f).Fill(goldLight, goldDark).Body();
        a.Circle(0, 0.18f, 0.46f).Fill(markerNavy, night);
        a.Convex(-0.36f, 0.16f, 0.38f, 0.2f, 0.26f, 0.02f, -0.28f, 0.02f).Fill(Color.white);
        a.Box(-0.04f, 0.28f, 0.16f, 0.08f, 0.02f).Fill(Color.white);
        a.Box(-0.14f, 0.42f, 0.04f, 0.08f).Fill(Color.white);
    }
}

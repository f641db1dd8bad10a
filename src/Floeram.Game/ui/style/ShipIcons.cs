using Floeram.Engine.Rendering;

namespace Floerams.UI.Style;

/// <summary>The ship silhouette, white so a tint gives its colour (next-ship buttons, journal entries).</summary>
public static class ShipIcons
{
    public const string SHIP = "icon_ship";

    public static void Register() => IconArt.Register(SHIP, Ship);

    public static void Ship(SpriteArt a)
    {
        var white = Color.white;
        // Hull with a raised bow on the right, cabin and funnel above.
        a.Convex(-0.9f, -0.05f, 0.92f, 0.08f, 0.62f, -0.46f, -0.72f, -0.46f).Fill(white).Shadow(IconArt.shadow, 0.02f, -0.06f, 0.04f);
        a.Box(-0.12f, 0.16f, 0.42f, 0.2f, 0.05f).Fill(white);
        a.Box(-0.02f, 0.42f, 0.24f, 0.14f, 0.04f).Fill(white);
        a.Box(-0.42f, 0.46f, 0.09f, 0.2f, 0.03f).Fill(white).Rotate(-8f);
        a.Box(0, -0.62f, 0.98f, 0.05f, 0.05f).Fill(new Color(1f, 1f, 1f, 0.6f));
    }
}

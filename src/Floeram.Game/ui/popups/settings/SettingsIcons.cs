/*
 * Draws the icons of the settings rows from simple shapes. Register ties each name to its drawing
 * method in IconArt and has to run before SettingsPopupTemplate's rows can find their icons under
 * these names. Coordinates are centred on 0 with y pointing up, and later shapes lie over earlier
 * ones.
 */
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Settings;

/// <summary>The settings' switches: music, sounds and vibration.</summary>
public static class SettingsIcons
{
    public const string MUSIC = "icon_music";
    public const string SOUNDS = "icon_sounds";
    public const string VIBRATION = "icon_vibration";

    public static void Register()
    {
        IconArt.Register(MUSIC, Music);
        IconArt.Register(SOUNDS, Sounds);
        IconArt.Register(VIBRATION, Vibration);
    }

    private static void Music(SpriteArt a)
    {
        a.Box(0.02f, 0.64f, 0.46f, 0.12f, 0.04f).Fill(goldLight, gold).Rotate(-10f).Body();
        // Boxes take half sizes: this stem runs from y -0.46 to 0.66 and the next from -0.3 to
        // 0.7, so the tilted beam joins their tops and the note heads sit at their feet.
        a.Box(-0.4f, 0.1f, 0.07f, 0.56f).Fill(goldLight, gold).Body();
        a.Box(0.44f, 0.2f, 0.07f, 0.5f).Fill(goldLight, gold).Body();
        a.Ellipse(-0.54f, -0.44f, 0.24f, 0.18f).Fill(goldLight, goldDark).Rotate(20f).Body();
        a.Ellipse(0.3f, -0.34f, 0.24f, 0.18f).Fill(goldLight, goldDark).Rotate(20f).Body();
    }

    private static void Sounds(SpriteArt a)
    {
        a.Box(-0.5f, 0, 0.16f, 0.22f, 0.04f).Fill(ice, Shade(ice, 0.75f)).Body();
        a.Convex(-0.4f, 0.2f, 0.05f, 0.6f, 0.05f, -0.6f, -0.4f, -0.2f).Fill(ice, Shade(ice, 0.75f)).Body();
        // Each sound wave is a bent line of two capsules sharing an end point, (0.36, 0) for the
        // inner wave and (0.64, 0) for the outer.
        a.Capsule(0.28f, 0.22f, 0.36f, 0f, 0.05f).Fill(ice);
        a.Capsule(0.36f, 0f, 0.28f, -0.22f, 0.05f).Fill(ice);
        a.Capsule(0.5f, 0.42f, 0.64f, 0f, 0.05f).Fill(ice);
        a.Capsule(0.64f, 0f, 0.5f, -0.42f, 0.05f).Fill(ice);
    }

    private static void Vibration(SpriteArt a)
    {
        a.Box(0, 0, 0.34f, 0.62f, 0.1f).Fill(Rgb(0x3C, 0x4E, 0x66), Rgb(0x22, 0x2E, 0x40)).Body();
        a.Box(0, 0.04f, 0.26f, 0.46f, 0.04f).Fill(ice, Shade(ice, 0.7f));
        // The body ends at y -0.62 and the screen at 0.04 - 0.46 = -0.42, so -0.52 centres the
        // button in the strip between them.
        a.Circle(0, -0.52f, 0.05f).Fill(mist);
        // The sign mirrors one zigzag to both sides; each capsule starts where the previous one
        // ended, at x 0.5, 0.6, 0.5 and 0.6.
        foreach (var side in new[] { -1f, 1f })
        {
            a.Capsule(side * 0.5f, 0.3f, side * 0.6f, 0.1f, 0.04f).Fill(warm);
            a.Capsule(side * 0.6f, 0.1f, side * 0.5f, -0.1f, 0.04f).Fill(warm);
            a.Capsule(side * 0.5f, -0.1f, side * 0.6f, -0.3f, 0.04f).Fill(warm);
        }
    }
}

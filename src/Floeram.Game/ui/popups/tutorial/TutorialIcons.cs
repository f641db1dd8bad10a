using Floeram.Engine.Rendering;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Style;
using Floerams.World.Ship;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The tutorial's drawings: the pointing finger, and the welcome's picture: the first ship breaking
/// through the floes on a sunny polar sea, framed like a journal portrait.
/// </summary>
public static class TutorialIcons
{
    public const string FINGER = "icon_tutorial_finger";
    public const string WELCOME = "tutorial_welcome";

    private static readonly Color SKIN = Rgb(0xFF, 0xE0, 0xC2);
    private static readonly Color SKIN_SHADE = Rgb(0xE8, 0xA8, 0x7E);
    private static readonly Color CUFF = Rgb(0x2F, 0x86, 0xEB);

    public static void Register()
    {
        IconArt.Register(FINGER, a => a
            .Box(0.08f, -0.78f, 0.36f, 0.16f, 0.06f).Fill(CUFF, blueDark).Body()
            .Box(0.08f, -0.34f, 0.4f, 0.32f, 0.16f).Fill(SKIN, SKIN_SHADE).Body()
            .Capsule(-0.16f, 0.0f, -0.16f, 0.82f, 0.13f).Fill(SKIN, SKIN_SHADE).Body()
            .Capsule(0.1f, -0.1f, 0.1f, 0.1f, 0.12f).Fill(SKIN, SKIN_SHADE).Body()
            .Capsule(0.34f, -0.14f, 0.34f, 0.04f, 0.11f).Fill(SKIN, SKIN_SHADE).Body());
        SpriteArtLibrary.Register(Welcome(new SpriteArt(WELCOME, 256)));
    }

    private static SpriteArt Welcome(SpriteArt a)
    {
        a.Box(0, 0, 0.98f, 0.98f, 0.2f).Fill(Rgb(0x2A, 0x5E, 0x8C));
        a.Box(0, 0, 0.93f, 0.93f, 0.16f).Fill(Rgb(0x7E, 0xC8, 0xF0), Rgb(0xD8, 0xF1, 0xFC));
        // The sun low over the ice, an iceberg far off.
        a.Circle(0.5f, 0.5f, 0.16f).Fill(Rgb(0xFF, 0xF4, 0xC4), goldLight).Shadow(new Color(1f, 0.9f, 0.5f, 0.7f), 0, 0, 0.12f);
        a.Convex(-0.86f, -0.2f, -0.62f, 0.36f, -0.46f, 0.18f, -0.3f, -0.2f).Fill(Color.white, ice).Outline(0.025f, IconArt.ink);
        // The sea with its floes, a channel of broken ice behind the ship.
        a.Box(0, -0.58f, 0.93f, 0.36f, 0.16f).Fill(Rgb(0x1F, 0x6F, 0xA8), Rgb(0x12, 0x48, 0x7A));
        a.Box(0, -0.26f, 0.93f, 0.05f).Fill(Rgb(0x3E, 0x93, 0xC8));
        a.Convex(0.36f, -0.22f, 0.93f, -0.22f, 0.93f, -0.4f, 0.5f, -0.36f).Fill(Color.white, ice);
        a.Convex(-0.93f, -0.22f, -0.5f, -0.22f, -0.58f, -0.34f, -0.93f, -0.36f).Fill(Color.white, ice);
        a.Ellipse(-0.62f, -0.62f, 0.18f, 0.05f).Fill(frost);
        a.Ellipse(0.66f, -0.76f, 0.14f, 0.045f).Fill(frost);
        a.Ellipse(-0.2f, -0.8f, 0.1f, 0.035f).Fill(frost);
        JournalIcons.Ship(a, ShipLooks.fleet[0], -0.04f, -0.1f, 1f, closed: false);
        // Ice breaking at the bow.
        a.Convex(0.46f, -0.2f, 0.6f, -0.08f, 0.66f, -0.24f).Fill(Color.white, ice).Outline(0.02f, IconArt.ink);
        a.Convex(0.52f, -0.3f, 0.72f, -0.18f, 0.76f, -0.34f).Fill(Color.white, ice).Outline(0.02f, IconArt.ink);
        a.Sparkle(0.72f, 0.04f, 0.08f);
        return a;
    }
}

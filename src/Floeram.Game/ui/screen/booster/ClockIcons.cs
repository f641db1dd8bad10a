using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Booster;

/// <summary>
/// The time booster's clock: a gold-rimmed face with hour ticks, and its two hands. Each hand is drawn
/// on a square of the face's size, pointing up from the middle, so turning the hand's picture about its
/// centre turns it about the clock's pin.
/// </summary>
public static class ClockIcons
{
    public const string FACE = "clock_face";
    public const string HAND_HOUR = "clock_hand_hour";
    public const string HAND_MINUTE = "clock_hand_minute";

    public static void Register()
    {
        IconArt.Register(FACE, Face);
        IconArt.Register(HAND_HOUR, a => a.Capsule(0, -0.1f, 0, 0.36f, 0.065f).Fill(night).Shadow(IconArt.shadow, 0.02f, -0.03f, 0.02f));
        IconArt.Register(HAND_MINUTE, a => a.Capsule(0, -0.14f, 0, 0.56f, 0.04f).Fill(warmDark).Shadow(IconArt.shadow, 0.02f, -0.03f, 0.02f)
            .Circle(0, 0, 0.09f).Fill(gold, goldDark).Outline(0.025f, IconArt.ink));
    }

    private static void Face(SpriteArt a)
    {
        // The two bells and the button on top, behind the rim.
        a.Circle(-0.5f, 0.66f, 0.22f).Fill(gold, goldDark).Body();
        a.Circle(0.5f, 0.66f, 0.22f).Fill(gold, goldDark).Body();
        a.Box(0, 0.86f, 0.09f, 0.08f, 0.03f).Fill(goldDark).Outline(0.03f, IconArt.ink);
        a.Circle(0, 0, 0.86f).Fill(goldLight, goldDark).Body();
        a.Circle(0, 0, 0.72f).Fill(frost, ice).Outline(0.03f, Shade(goldDark, 0.7f));
        for (var hour = 0; hour < 12; hour++)
        {
            var angle = hour * MathF.PI / 6f;
            var (sin, cos) = MathF.SinCos(angle);
            var inner = hour % 3 == 0 ? 0.5f : 0.56f;
            a.Capsule(sin * inner, cos * inner, sin * 0.64f, cos * 0.64f, hour % 3 == 0 ? 0.04f : 0.025f).Fill(deepSea);
        }
        a.Shine(-0.36f, 0.36f, 0.2f, 0.09f);
    }
}

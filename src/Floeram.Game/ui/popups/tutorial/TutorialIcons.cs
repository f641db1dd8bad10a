using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The tutorial's pointing finger.</summary>
public static class TutorialIcons
{
    public const string FINGER = "icon_tutorial_finger";

    private static readonly Color SKIN = Rgb(0xFF, 0xE0, 0xC2);
    private static readonly Color SKIN_SHADE = Rgb(0xE8, 0xA8, 0x7E);
    private static readonly Color CUFF = Rgb(0x2F, 0x86, 0xEB);

    public static void Register() => IconArt.Register(FINGER, a => a
        .Box(0.08f, -0.78f, 0.36f, 0.16f, 0.06f).Fill(CUFF, blueDark).Body()
        .Box(0.08f, -0.34f, 0.4f, 0.32f, 0.16f).Fill(SKIN, SKIN_SHADE).Body()
        .Capsule(-0.16f, 0.0f, -0.16f, 0.82f, 0.13f).Fill(SKIN, SKIN_SHADE).Body()
        .Capsule(0.1f, -0.1f, 0.1f, 0.1f, 0.12f).Fill(SKIN, SKIN_SHADE).Body()
        .Capsule(0.34f, -0.14f, 0.34f, 0.04f, 0.11f).Fill(SKIN, SKIN_SHADE).Body());
}

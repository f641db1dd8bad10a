/*
 * Builds the loading screen's object tree in code and returns it active. The root is switched off
 * while its children are created and wired into UIScreenLoading, and switched on only at the end.
 * That order matters because the screen's Awake reads the sprite pairs and labels just once.
 */
using System.Numerics;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Loading;

/// <summary>The loading screen: the emblem in the player's language over a night sky, the title, the version and room for an error.</summary>
public static class UIScreenLoadingTemplate
{
    public const string PATH = "UI/UIScreenLoading";

    public const string LOGO_DEFAULT = "logo";
    public const string LOGO_ENGLISH = "logo_en";
    public const string LOGO_RUSSIAN = "logo_ru";

    /// <summary>Draw order of the loading screen's canvas: above every layer of the UI.</summary>
    public const int LOADING_SORTING_ORDER = 100;

    public static GameObject Build()
    {
        var rt = RectTransform.Create("UIScreenLoading");
        var go = rt.gameObject;
        // If the root were active during the build, Awake would run before the logo, labels and
        // sprite pairs were assigned.
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = LOADING_SORTING_ORDER;
        Scaler(go);
        var screen = go.AddComponent<UIScreenLoading>();

        var background = Image(Stretch(RectTransform.Create("Background", rt)), night);
        background.raycastTarget = true; // nothing under the loading screen takes a tap
        // Glow, halo and logo share one anchor and the 260 offset, so they stay concentric at
        // 1500, 760 and 440 units; move them together.
        Image(Place(RectTransform.Create("Glow", rt), new Vector2(0.5f, 0.5f), new Vector2(1500, 1500), new Vector2(0, 260)),
            new Color(deepSea.r, deepSea.g, deepSea.b, 0.9f), SPRITE_CIRCLE);
        Image(Place(RectTransform.Create("Halo", rt), new Vector2(0.5f, 0.5f), new Vector2(760, 760), new Vector2(0, 260)),
            new Color(ice.r, ice.g, ice.b, 0.12f), SPRITE_CIRCLE);

        var logoRect = Place(RectTransform.Create("Logo", rt), new Vector2(0.5f, 0.5f), new Vector2(440, 440), new Vector2(0, 260));
        screen.imageLogo = Image(logoRect, Color.white, LOGO_DEFAULT);

        Label(Place(RectTransform.Create("Title", rt), new Vector2(0.5f, 0.5f), new Vector2(1000, 150), new Vector2(0, -110)),
            "FLOERAM", 120, frost, bold: true);

        // Starts empty, and Awake hides it; wrapping lets a long message run over several lines
        // within the 920 width.
        screen.textError = Label(Place(RectTransform.Create("Error", rt), new Vector2(0.5f, 0.5f), new Vector2(920, 320), new Vector2(0, -420)),
            "", 44, coral);
        screen.textError.wrap = true;

        // Only the prefix is set here; Awake replaces it with the prefix and the application
        // version.
        screen.textVersion = Label(Place(RectTransform.Create("Version", rt), new Vector2(0.5f, 0), new Vector2(600, 70), new Vector2(0, 70)),
            UIScreenLoading.VERSION_PREFIX, 38, mist);

        // Each language appears once, as the screen's map requires; other languages fall back to
        // the default sprite below.
        screen.spritePairs = new[]
        {
            new UIScreenLoading.SpritePair { language = SystemLanguage.English, sprite = Sprite(LOGO_ENGLISH) },
            new UIScreenLoading.SpritePair { language = SystemLanguage.Russian, sprite = Sprite(LOGO_RUSSIAN) },
        };
        screen.defaultSprite = Sprite(LOGO_DEFAULT);

        // Must stay after all the wiring above, since activation triggers Awake.
        go.SetActive(true);
        return go;
    }
}

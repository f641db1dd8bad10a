using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// The screen's currency effects: the floating numbers and the flying coin and gem icons, with their
/// generators, which live in the UI's effect layer (above the screen and the popups).
/// </summary>
public static class FxTemplates
{
    public const string TEXT_SIMPLE = "FX/FXCurrencyText";
    public const string TEXT_LARGE = "FX/FXCurrencyTextLarge";
    public const string ICON_COIN = "FX/FXUICoin";
    public const string ICON_GEM = "FX/FXUIGem";

    /// <summary>Sized for several gains at once: move income, an iceberg and a rescue in the same second.</summary>
    public const int SIMPLE_TEXT_POOL = 8;
    public const int LARGE_TEXT_POOL = 6;
    /// <summary>Two streams of five icons in flight together.</summary>
    public const int ICON_POOL = 10;

    public static void Register()
    {
        Resources.RegisterTemplate(TEXT_SIMPLE, () => FloatingText("FXCurrencyText", FONT_MEDIUM, goldLight, 150f));
        Resources.RegisterTemplate(TEXT_LARGE, () => FloatingText("FXCurrencyTextLarge", FONT_HUGE, gold, 220f));
        Resources.RegisterTemplate(ICON_COIN, () => FlyingIcon("FXUICoin", CurrencyIcons.COIN));
        Resources.RegisterTemplate(ICON_GEM, () => FlyingIcon("FXUIGem", CurrencyIcons.GEM));
    }

    /// <summary>Under the game screen's layers (0 and up) and under the ship's speech bubble (5).</summary>
    public const int WORLD_NUMBERS_SORTING_ORDER = -2;

    /// <summary>
    /// Adds the three generators to the effect layer and returns them for the controller's observer
    /// list, in the order they should initialize.
    /// </summary>
    public static UIBehaviourObserver[] AddGenerators(RectTransform fxLayer)
    {
        var textsRect = Fill("FXCurrencyTextGenerator", fxLayer);
        // The floating numbers belong to the world's picture: the ship's speech bubble, the HUD and
        // the popups draw over them, where the flying coins below draw over everything.
        var textsCanvas = textsRect.gameObject.AddComponent<Canvas>();
        textsCanvas.overrideSorting = true;
        textsCanvas.sortingOrder = WORLD_NUMBERS_SORTING_ORDER;
        var texts = textsRect.gameObject.AddComponent<FXCurrencyTextGenerator>();
        texts.pref = Resources.Load<Template>(TEXT_SIMPLE);
        texts.poolCount = SIMPLE_TEXT_POOL;
        texts.prefFxCurrencyLarge = Resources.Load<Template>(TEXT_LARGE);
        texts.fxLargePoolCount = LARGE_TEXT_POOL;
        var coins = Fill("FXSoftCurrencyGenerator", fxLayer).gameObject.AddComponent<FXSoftCurrencyGenerator>();
        Tune(coins, ICON_COIN);
        var gems = Fill("FXHardCurrencyGenerator", fxLayer).gameObject.AddComponent<FXHardCurrencyGenerator>();
        Tune(gems, ICON_GEM);
        return new UIBehaviourObserver[] { texts, coins, gems };
    }

    private static void Tune(FXUICurrencyGenerator generator, string template)
    {
        generator.pref = Resources.Load<Template>(template);
        generator.poolCount = ICON_POOL;
        generator.timeStep = 0.09f;
    }

    private static GameObject FloatingText(string name, float size, Color color, float rise)
    {
        var rt = RectTransform.Create(name);
        rt.sizeDelta = new Vector2(520, size * 1.5f);
        var go = rt.gameObject;
        go.SetActive(false);
        var motion = Fill("Motion", rt);
        motion.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var label = UIPanels.OutlinedLabel(motion, "+0", size, color, night, size * 0.06f);
        var fx = go.AddComponent<FXCurrencyText>();
        fx.textField = label;
        fx.m_animator = UIClips.FloatingNumber(go, "Motion", rise, 1.15f);
        go.SetActive(true);
        return go;
    }

    private static GameObject FlyingIcon(string name, string icon)
    {
        var rt = RectTransform.Create(name);
        rt.sizeDelta = new Vector2(84, 84);
        Image(rt, Color.white, icon);
        var fx = rt.gameObject.AddComponent<FXUICurrency>();
        fx.appearProperties.appearDuration = 0.35f;
        fx.appearProperties.distanceMin = 20f;
        fx.appearProperties.distanceMax = 70f;
        fx.pauseProperties.pauseDuration = 0.2f;
        fx.flyingProperties.flyingDuration = 0.55f;
        fx.bounceProperties.bounceDuration = 0.3f;
        fx.bounceProperties.scaleMax = 1.4f;
        return rt.gameObject;
    }
}

using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Upgrades;

/// <summary>
/// The game screen's upgrade buttons (the one that opens the upgrades popup, with its news mark, and
/// the round fast-upgrade button under it) and the banner that tells what a new stage gives.
/// </summary>
public static class UpgradeHudTemplates
{
    public const float WIDTH = 180f;
    public const float BUTTON_HEIGHT = 196f;
    public const float FAST_SIZE = 150f;

    public const string KEY_UPGRADES = "ID_HUD_UPGRADES";

    public static UIWidgetUpgrade Upgrade(RectTransform slot)
    {
        var root = Size(RectTransform.Create("UIWidgetUpgrade", slot), WIDTH, BUTTON_HEIGHT + FAST_SIZE + 30f);
        var widget = root.gameObject.AddComponent<UIWidgetUpgrade>();
        widget.m_layer = Layer.Screen;
        var p = widget.properties;

        var open = Place(RectTransform.Create("ButtonUpgrade", root), new Vector2(0.5f, 1), new Vector2(WIDTH, BUTTON_HEIGHT), Vector2.Zero);
        var (parts, _, _) = UIButtons.IconAboveText(open, UIButtons.Green, UpgradeIcons.HUD_UPGRADES, 118f, KEY_UPGRADES);
        p.m_btnUpgrade = parts.button;
        p.m_exclamationMark = UIPanels.NewsMark(open, 70f, new Vector2(12, 12));

        // A round raised button: a darker disc under the face, which sinks onto it when pressed.
        var fast = Place(RectTransform.Create("FastUpgrade", root), new Vector2(0.5f, 0), new Vector2(FAST_SIZE, FAST_SIZE), Vector2.Zero);
        Image(Stretch(RectTransform.Create("Shadow", fast), -10, -16, -10, -2), new Color(0, 0, 0, 0.45f), SPRITE_CIRCLE);
        Image(Fill("Lip", fast), warmDark, SPRITE_CIRCLE).raycastTarget = true;
        var face = Stretch(RectTransform.Create("Face", fast), 0, 10, 0, 0);
        var faceImage = Image(face, warm, SPRITE_CIRCLE);
        faceImage.raycastTarget = true;
        p.imgIconFastUpgrade = Image(Stretch(RectTransform.Create("Icon", face), 12, 12, 12, 12), Color.white, UpgradeIcons.HUD_UPGRADES);
        p.m_spriteNothingToBuy = p.imgIconFastUpgrade.sprite;
        p.m_imgArrow = Image(Place(RectTransform.Create("Arrow", fast), new Vector2(1, 0), new Vector2(62, 62), new Vector2(6, -4)), Color.white,
            UpgradeIcons.ARROW_OFF);
        p.m_spriteArrowOff = Sprite(UpgradeIcons.ARROW_OFF);
        p.m_spriteArrowOn = Sprite(SymbolIcons.ARROW_UP);
        var button = fast.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.pressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        var sink = fast.gameObject.AddComponent<UIButtonSink>();
        sink.face = face;
        sink.depth = 8f;
        p.m_btnFastUpgrade = button;
        p.animatorFastUpgrade = PopupClips.FastUpgradeBounce(root.gameObject, "FastUpgrade");
        p.sfxUpgrade = Resources.Load<AudioClip>(GameSounds.SFX_CHANGE_SKIN);
        return widget;
    }

    /// <summary>Width of the description banner: between the missions on the left and the buttons on the right.</summary>
    public const float DESCRIPTION_WIDTH = 660f;

    /// <summary>
    /// The description banner and its controller, in the effects layer (above the HUD and the popups). It
    /// shows above the bottom bar between the side columns, clear of the summary, the minimap and the
    /// ship's speech bubble at the top and of the buttons at the sides.
    /// </summary>
    public static UIControllerWidgetUpdradeDescription Description(RectTransform layer)
    {
        var holder = Fill("UpgradeDescription", layer);
        var controller = holder.gameObject.AddComponent<UIControllerWidgetUpdradeDescription>();
        var rt = Place(RectTransform.Create("UIWidgetUpgradeDescription", holder), new Vector2(0.5f, 0), new Vector2(DESCRIPTION_WIDTH, 200),
            new Vector2(0, Floerams.UI.Screen.UIScreenGamePlayTemplate.BOTTOM_BAR_HEIGHT + Floerams.UI.Screen.UIScreenGamePlayTemplate.BAR_MARGIN * 3));
        controller.placeOverScreen = rt.anchoredPosition;
        controller.placeOverPopup = new Vector2(0, -Floerams.UI.Screen.UIScreenGamePlayTemplate.BAR_MARGIN);
        rt.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(rt, Rgb(0x12, 0x3C, 0x2C), green);
        Image(Place(RectTransform.Create("Arrow", rt), new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(22, 0)), Color.white,
            SymbolIcons.ARROW_UP);
        var widget = rt.gameObject.AddComponent<UIWidgetUpgradeDescription>();
        widget.m_layer = Layer.FX;
        var text = PopupParts.Text(Stretch(RectTransform.Create("Text", rt), 134, 14, 24, 14), FONT_SMALL, frost, TextAnchor.MiddleLeft, wrap: true);
        widget.properties.textField = text;
        widget.animator = PopupClips.Banner(rt.gameObject, "", 2.2f);
        controller.widget = widget;
        rt.gameObject.SetActive(false);
        return controller;
    }
}

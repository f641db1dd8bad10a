/*
 * Builds the mission popup's object tree in code and registers it under the popup's template path.
 * Popup starts from the shared frame, adds the UIPopupMission component and stores each part it
 * creates in that component's properties, which is how the popup finds its labels, bar and images.
 * Reward builds the button at the bottom and hands back both its widget and the gem's transform.
 * The texts and pictures set here are only the starting look, so a new part also needs its
 * reference stored.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using Halvane.LocalizationFramework;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Missions;

/// <summary>
/// The mission popup: the mission's tile beside its description and the time to the daily reset,
/// a progress bar with its percent, and the reward button with the gems it pays.
/// </summary>
public static class MissionPopupTemplates
{
    public const string POPUP = UIControllerBase.TEMPLATES_FOLDER + "/UIPopupMission";

    public const string KEY_RESET_IN = "ID_MISSION_RESET_IN";
    public const string KEY_GET_REWARD = "ID_MISSION_GET_REWARD";

    public static readonly Vector2 windowSize = new(900, 820);

    /// <summary>
    /// Passes the method itself, so registering alone does not build a popup.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(POPUP, Popup);

    public static GameObject Popup()
    {
        var frame = UIPopupFrames.Build("UIPopupMission", "ID_MISSION", windowSize);
        // The popup writes its own title: done or not.
        if (frame.title.GetComponent<LocalizationText>() is { } translated) EngineObject.DestroyImmediate(translated);
        // Added to the frame's root, the same object this method returns.
        var popup = frame.root.gameObject.AddComponent<UIPopupMission>();
        popup.m_layer = Floerams.UI.Framework.Layer.Popup;
        popup.animator = frame.animator;
        var p = popup.properties;
        p.buttonClose = frame.close;
        p.textPopupTitle = frame.title;

        var body = frame.body;
        var tile = Place(RectTransform.Create("Mission", body), new Vector2(0, 1), new Vector2(250, 250), new Vector2(0, 0));
        Image(Stretch(RectTransform.Create("Shadow", tile), -14, -20, -14, -2), new Color(0, 0, 0, 0.5f), UIPanels.SPRITE_SHADOW, sliced: true);
        p.imageBackground = Image(Fill("Background", tile), Color.white, MissionIcons.EASY_BACKGROUND);
        p.imageIcon = Image(Place(RectTransform.Create("Icon", tile), new Vector2(0.5f, 0.5f), new Vector2(172, 172), new Vector2(0, 6)),
            Color.white, MissionIcons.ICEBERGS);

        // The left inset of 290 clears the 250 wide tile by 40; the timer row below uses the same
        // inset to line up.
        var description = Strip(RectTransform.Create("Description", body), 1, 290, 0, -170, 170);
        p.textDescription = Label(description, "", FONT_MEDIUM, frost, bold: true, TextAnchor.MiddleLeft);
        // Lets a long translated description run over several lines instead of leaving its column.
        p.textDescription.wrap = true;

        var timer = Strip(RectTransform.Create("Timer", body), 1, 290, 0, -262, 84);
        UIPanels.Panel(timer, fill: well, shadow: false);
        Image(Place(RectTransform.Create("Clock", timer), new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(16, 0)), Color.white,
            MissionIcons.CLOCK);
        // The key serves both as the label's first text and as the id to translate.
        UIPanels.Translate(Label(Stretch(RectTransform.Create("Caption", timer), 88, 0, 180, 0), KEY_RESET_IN, FONT_TINY, mist,
            alignment: TextAnchor.MiddleLeft), KEY_RESET_IN);
        p.textTimerValue = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", timer), 0, 0, 18, 0), "00:00:00", FONT_SMALL, frost,
            alignment: TextAnchor.MiddleRight, offset: 3f);

        var barRect = Strip(RectTransform.Create("ProgressBar", body), 1, 0, 0, -380, 76);
        var bar = UIPanels.Bar<ProgressBarMaskedFinishColor>(barRect);
        // Filler and mask are one image, so the two colours below tint the very part that shows
        // the progress.
        bar.imgFiller = bar.imgMask;
        bar.colorFillerDefault = Color.white;
        bar.colorFillerFinish = new Color(0.55f, 1f, 0.6f, 1f);
        bar.textValue = UIPanels.ShadowLabel(Fill("Percent", barRect), "0%", FONT_SMALL, Color.white);
        p.progressBar = bar;

        var rewardRect = Place(RectTransform.Create("UIWIdgetMissionRewardHardCurrency", body), new Vector2(0.5f, 0), new Vector2(560, 190),
            new Vector2(0, 0));
        // The gem's transform comes back separately because the popup keeps it in its own
        // properties, beside the reward widget.
        p.widgetReward = Reward(rewardRect, out var gem);
        p.gemFxTransform = gem;

        // Built inactive: each showing makes a new copy, and its show switches it on after the popup
        // has subscribed, so it starts, animates and reports its showing like a cached popup.
        return frame.root.gameObject;
    }

    /// <summary>A raised button whose face is the enabled or the disabled drawing, with the gem amount and a caption.</summary>
    private static UIWIdgetMissionRewardHardCurrency Reward(RectTransform root, out Transform gem)
    {
        var parts = UIButtons.Raised(root, UIButtons.Navy with { lip = night, depth = 12f });
        // The cast needs the button's target graphic to be an Image, and building the popup fails
        // here if it is not.
        var face = (Image)parts.button.targetGraphic!;
        // White leaves the sprite's own colours untinted, which matters because the enabled and
        // disabled faces carry their colours in the drawing.
        face.color = Color.white;
        // Starts with the disabled face; the widget receives both sprites further down so that it
        // can swap them.
        face.sprite = Sprite(MissionIcons.REWARD_DISABLED);

        var amount = Stretch(RectTransform.Create("Amount", parts.content), 0, 62, 0, 8);
        // The pair is placed around the centre: the gem spans -100 to -12 and the number's box 6
        // to 166, leaving a gap of 18. Widening one means shifting the other.
        var gemRect = Place(RectTransform.Create("Gem", amount), new Vector2(0.5f, 0.5f), new Vector2(88, 88), new Vector2(-56, 0));
        var gemIcon = Image(gemRect, Color.white, CurrencyIcons.GEM);
        var value = UIPanels.ShadowLabel(Place(RectTransform.Create("Value", amount), new Vector2(0.5f, 0.5f), new Vector2(160, 90),
            new Vector2(86, 0)), "0", FONT_HUGE, Color.white, alignment: TextAnchor.MiddleLeft);
        var caption = Strip(RectTransform.Create("Caption", parts.content), 0, 10, 10, 12, 52);
        UIPanels.Translate(UIPanels.ShadowLabel(caption, KEY_GET_REWARD, FONT_SMALL, Color.white, offset: 3f), KEY_GET_REWARD);

        // The currency widget shares the root with the reward widget and is created first, since
        // the reward widget keeps a reference to it.
        var currency = root.gameObject.AddComponent<UIWidgetCurrency>();
        currency.m_layer = Floerams.UI.Framework.Layer.Popup;
        currency.properties.textField = value;

        var widget = root.gameObject.AddComponent<UIWIdgetMissionRewardHardCurrency>();
        widget.m_layer = Floerams.UI.Framework.Layer.Popup;
        widget.widgetCurrency = currency;
        widget.buttonGet = parts.button;
        widget.imageIcon = gemIcon;
        widget.spriteButtonEnabled = Sprite(MissionIcons.REWARD_ENABLED);
        widget.spriteButtonDisabled = Sprite(MissionIcons.REWARD_DISABLED);
        // An out parameter has to be assigned before the method returns; the popup stores this
        // transform as gemFxTransform.
        gem = gemRect.transform;
        return widget;
    }
}

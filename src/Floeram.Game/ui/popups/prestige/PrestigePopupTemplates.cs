/*
 * Builds the three prestige popups in code: the confirmation, the information about the next
 * level, and the level-up result. Register ties each resource path to its builder and has to run
 * before a popup is loaded by that path. Each builder makes a frame with its popup component,
 * fills the body from top to bottom and stores the labels, buttons and containers in the popup's
 * properties, then returns the root. Star and Advantage make the pieces the builders share; level,
 * multiplier and reward texts are not written here.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Popups.Map;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Prestige;

/// <summary>The prestige confirmation, its information and the level-up result.</summary>
public static class PrestigePopupTemplates
{
    public const string GO = PopupTemplates.FOLDER + "/UIPopupPrestigeGo";
    public const string INFO = PopupTemplates.FOLDER + "/UIPopupPrestigeInfo";
    public const string LEVEL_UP = PopupTemplates.FOLDER + "/UIPopupPrestigeLevelUp";

    public const string KEY_PRESTIGE = "ID_PRESTIGE";
    public const string KEY_GO = "ID_PRESTIGE_GO";
    public const string KEY_LATER = "ID_PRESTIGE_LATER";
    public const string KEY_WARNING = "ID_PRESTIGE_RESET_WARNING";
    public const string KEY_NEXT_LEVEL = "ID_PRESTIGE_NEXT_LEVEL";
    public const string KEY_NEW_LEVEL = "ID_PRESTIGE_NEW_LEVEL";
    public const string KEY_OK = "ID_OK";
    public const string KEY_GET = "ID_GET";

    public static readonly Color accent = Rgb(0xC9, 0xA8, 0xFF);

    public static void Register()
    {
        // The builders are handed over as methods, so registering creates no objects yet.
        Resources.RegisterTemplate(GO, Go);
        Resources.RegisterTemplate(INFO, Info);
        Resources.RegisterTemplate(LEVEL_UP, LevelUp);
    }

    public static GameObject Go()
    {
        var (frame, popup) = PopupParts.Framed<UIPopupPrestigeGo>(KEY_PRESTIGE, new Vector2(900, 1000));
        var p = popup.properties;
        // The frame's own close button is passed on, beside the separate Later button below.
        p.buttonClose = frame.close;
        p.sfxPrestige = Resources.Load<AudioClip>(GameSounds.SFX_CHECKPOINT);
        var body = frame.body;

        // The level label Star returns is not kept, so the star carries an empty text here, unlike
        // in LevelUp.
        Star(body, new Vector2(0, -10), 240);
        p.textMultiplier = PopupParts.Text(Strip(RectTransform.Create("Multiplier", body), 1, 0, 0, -340, 80), FONT_LARGE, goldLight);
        var activity = Strip(RectTransform.Create("NextActivity", body), 1, 0, 0, -420, 70);
        // The strip is stored next to its label, so the whole line can be switched off when there
        // is no activity to announce.
        p.containerNextActivity = activity.gameObject;
        p.textNextActivity = PopupParts.Text(Fill("Text", activity), FONT_MEDIUM, accent);
        PopupParts.Caption(Strip(RectTransform.Create("Warning", body), 1, 20, 20, -560, 120), KEY_WARNING, FONT_SMALL, mist, shadow: false,
            wrap: true);

        // This button comes from another template, which must be registered before Go runs; a
        // missing one fails here with a null reference.
        var info = Resources.Load<Template>(WidgetTemplates.PRESTIGE_INFO)!.Instantiate(body.transform).GetComponent<RectTransform>()!;
        Place(info, new Vector2(1, 1), new Vector2(120, 120), new Vector2(0, 0));
        p.buttonInfo = info.gameObject.GetComponent<UIButtonPrestigeInfo>();

        var later = Place(RectTransform.Create("ButtonLater", body), new Vector2(0, 0), new Vector2(360, 140), new Vector2(20, 10));
        p.buttonLater = PopupParts.TextButton(later, UIButtons.Navy, KEY_LATER).button;
        // Mirrors Later: anchored to the right corner instead of the left, with the 20 units of
        // margin negated so that it also points inwards.
        var go = Place(RectTransform.Create("ButtonGo", body), new Vector2(1, 0), new Vector2(360, 140), new Vector2(-20, 10));
        p.buttonGo = PopupParts.TextButton(go, UIButtons.Green, KEY_GO, FONT_LARGE).button;
        return frame.root.gameObject;
    }

    public static GameObject Info()
    {
        var (frame, popup) = PopupParts.Framed<UIPopupPrestigeInfo>(KEY_NEXT_LEVEL, new Vector2(900, 860));
        var p = popup.properties;
        p.buttonClose = frame.close;
        // The 400 high strip holds both 160 high advantage rows, 320 together, with room for the
        // gap between them; a third row would not fit.
        var rows = Strip(RectTransform.Create("Advantages", frame.body), 1, 0, 0, -400, 400);
        Column(rows, 24, TextAnchor.UpperCenter);
        var activity = Advantage(rows, "NewActivity", SymbolIcons.SPARKLE);
        // Advantage puts the text directly under its row, so the label's parent is the row.
        // Storing that lets the background, icon and text be hidden together; another level of
        // nesting in Advantage would break this.
        p.containerNewActivity = activity.transform.parent!.gameObject;
        p.textAdvantageNewActivity = activity;
        p.textAdvantageGemReward = Advantage(rows, "GemReward", CurrencyIcons.GEM);
        var ok = Place(RectTransform.Create("ButtonOk", frame.body), new Vector2(0.5f, 0), new Vector2(360, 140), new Vector2(0, 10));
        p.buttonOk = PopupParts.TextButton(ok, UIButtons.Green, KEY_OK, FONT_LARGE).button;
        return frame.root.gameObject;
    }

    public static GameObject LevelUp()
    {
        // Without a close button on the frame, Get is the button this popup is given.
        var (frame, popup) = PopupParts.Framed<UIPopupPrestigeLevelUp>(KEY_NEW_LEVEL, new Vector2(900, 1160), closeButton: false);
        var p = popup.properties;
        var body = frame.body;
        // Here the star's label is kept, to receive the new level.
        p.textNewLevel = Star(body, new Vector2(0, -10), 260);
        p.textNewMultiplier = PopupParts.Text(Strip(RectTransform.Create("Multiplier", body), 1, 0, 0, -370, 80), FONT_LARGE, goldLight);

        var rewards = Strip(RectTransform.Create("Rewards", body), 1, 40, 40, -700, 300);
        PopupParts.Well(rewards);
        // This strip hangs from the top of the rewards well and the gems strip stands on its
        // bottom. Each is 120 high, which leaves 60 of the well's 300 for the gaps.
        var activity = Strip(RectTransform.Create("NewActivity", rewards), 1, 30, 30, -140, 120);
        p.containerNewActivity = activity.gameObject;
        // Starts with the picture for no new activity; PrestigeIcons.Register has to have
        // registered that name.
        p.imageNewActivity = PopupParts.Icon(activity, "Icon", PrestigeIcons.ACTIVITY_NONE, 110, new Vector2(0, 0.5f), Vector2.Zero);
        // The inset of 130 clears the 110 wide icon and leaves a gap of 20.
        p.textNewActivityTitle = PopupParts.Text(Stretch(RectTransform.Create("Title", activity), 130, 0, 0, 0), FONT_MEDIUM, accent, TextAnchor.MiddleLeft);
        var gems = Strip(RectTransform.Create("Gems", rewards), 0, 30, 30, 20, 120);
        p.textHardCurrencyValue = PopupParts.CoinAmount(Place(RectTransform.Create("Amount", gems), new Vector2(0, 0.5f), new Vector2(400, 100),
            Vector2.Zero), FONT_LARGE, jewelLight, CurrencyIcons.GEM);

        var get = Place(RectTransform.Create("ButtonGet", body), new Vector2(0.5f, 0), new Vector2(400, 150), new Vector2(0, 10));
        p.buttonGetReward = PopupParts.TextButton(get, UIButtons.Green, KEY_GET, FONT_LARGE).button;
        return frame.root.gameObject;
    }

    /// <summary>The big prestige star at the top of a popup, with the level written on it.</summary>
    private static Label Star(RectTransform body, Vector2 position, float size)
    {
        var star = Place(RectTransform.Create("Star", body), new Vector2(0.5f, 1), new Vector2(size, size), position);
        // The glow is created before the icon, so it is drawn behind it, and is larger so that it
        // shows around the edge. All parts scale with size: 260 gives a glow of 364, a level text
        // of 78 and an inset of 26.
        Image(Place(RectTransform.Create("Glow", star), new Vector2(0.5f, 0.5f), new Vector2(size * 1.4f, size * 1.4f), Vector2.Zero),
            WithAlpha(Color.white, 0.7f), PrestigeIcons.GLOW);
        Image(Fill("Icon", star), Color.white, SymbolIcons.STAR);
        return UIPanels.ShadowLabel(Stretch(RectTransform.Create("Level", star), 0, size * 0.1f, 0, 0), "", size * 0.3f, night, offset: 0f);
    }

    /// <summary>One advantage of the next level: its icon and its text; returns the text.</summary>
    private static Label Advantage(RectTransform rows, string name, string icon)
    {
        var row = Size(RectTransform.Create(name, rows), 800, 160);
        PopupParts.Well(row);
        PopupParts.Icon(row, "Icon", icon, 110, new Vector2(0, 0.5f), new Vector2(26, 0));
        // The icon starts at 26 and is 110 wide, so it ends at 136; the text begins at 160. Long
        // texts wrap inside the row.
        return PopupParts.Text(Stretch(RectTransform.Create("Text", row), 160, 10, 26, 10), FONT_MEDIUM, frost, TextAnchor.MiddleLeft, bold: false,
            wrap: true);
    }
}

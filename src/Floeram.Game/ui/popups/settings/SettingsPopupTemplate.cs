/*
 * Builds the object tree of the settings popup in code. Build makes the frame, hands its close
 * button to UIPopupSettings and adds one row per setting through SwitchRow, whose type argument
 * decides which setting the row reads and writes. The vibration row then gets the extra parts that
 * UIWidgetSettingVibration drives when the device has no vibrator.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Settings;

/// <summary>The settings popup: a row per switch (music, sounds, vibration), each with its icon and name.</summary>
public static class SettingsPopupTemplate
{
    public const string PATH = PopupTemplates.FOLDER + "/UIPopupSettings";

    public const string KEY_TITLE = "ID_SETTINGS_TITLE";
    public const string KEY_MUSIC = "ID_SETTINGS_MUSIC";
    public const string KEY_SOUNDS = "ID_SETTINGS_SOUNDS";
    public const string KEY_VIBRATION = "ID_SETTINGS_VIBRATION";
    public const string KEY_NO_VIBRATOR = "ID_SETTINGS_NO_VIBRATOR";

    /// <summary>
    /// Build also halves this to share the vibration row between name and note, so a change moves
    /// both.
    /// </summary>
    private const float ROW_HEIGHT = 170f;

    public static GameObject Build()
    {
        var (frame, popup) = PopupParts.Framed<UIPopupSettings>(KEY_TITLE, new Vector2(860, 780));
        popup.properties.btnClose = frame.close;
        var rows = frame.body;
        Column(rows, 24, TextAnchor.UpperCenter);

        SwitchRow<UIWidgetSettingsMusic>(rows, "Music", SettingsIcons.MUSIC, KEY_MUSIC);
        SwitchRow<UIWidgetSettingsSFX>(rows, "Sounds", SettingsIcons.SOUNDS, KEY_SOUNDS);
        var (vibration, row) = SwitchRow<UIWidgetSettingVibration>(rows, "Vibration", SettingsIcons.VIBRATION, KEY_VIBRATION);
        // The desktop has no vibrator: a note under the name says so while the switch is greyed.
        var name = row.transform.Find("Name")!.gameObject.GetComponent<RectTransform>()!;
        // Lifts the lower edge of the name to 170 * 0.5 = 85, which keeps it in the upper half of
        // the row and frees the lower half for the note.
        name.offsetMin = new Vector2(name.offsetMin.X, ROW_HEIGHT * 0.5f);
        var note = Strip(RectTransform.Create("Unavailable", row), 0, 170, 240, 8, ROW_HEIGHT * 0.5f - 4);
        PopupParts.Caption(note, KEY_NO_VIBRATOR, FONT_TINY, mist, TextAnchor.MiddleLeft, shadow: false, wrap: true);
        vibration.goUnavailable = note.gameObject;
        // The group sits on the switch alone, so the fading done by the widget's Setup leaves the
        // icon, name and note at full strength. SwitchRow has already set the switcher.
        vibration.groupSwitch = vibration.switcher!.gameObject.AddComponent<CanvasGroup>();

        // Handed back inactive: the popup stays invisible until something activates the root.
        frame.root.gameObject.SetActive(false);
        return frame.root.gameObject;
    }

    /// <summary>
    /// The constraint gives access to the switcher field that the setting widgets share; the row is
    /// returned as well so that Build can extend it.
    /// </summary>
    private static (T widget, RectTransform row) SwitchRow<T>(RectTransform parent, string name, string icon, string key)
        where T : UIWidgetSettingSounds, new()
    {
        var row = Size(RectTransform.Create(name, parent), 780, ROW_HEIGHT);
        PopupParts.Well(row);
        PopupParts.Icon(row, "Icon", icon, 110, new Vector2(0, 0.5f), new Vector2(34, 0));
        // The insets keep the name clear of its neighbours: the icon needs 34 + 110 = 144 of the
        // 170 on the left, the switch 34 + 190 = 224 of the 250 on the right.
        PopupParts.Caption(Stretch(RectTransform.Create("Name", row), 170, 0, 250, 0), key, FONT_MEDIUM, frost, TextAnchor.MiddleLeft);
        var switchRoot = Place(RectTransform.Create("Switch", row), new Vector2(1, 0.5f), new Vector2(190, 96), new Vector2(-34, 0));
        var widget = row.gameObject.AddComponent<T>();
        widget.m_layer = Layer.Popup;
        widget.switcher = PopupParts.Switch(switchRoot);
        return (widget, row);
    }
}

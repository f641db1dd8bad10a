/*
 * Builds the object tree of the offline-income popup in code and returns its root. Build creates
 * the frame with its UIPopupOfflineCollected, then adds picture, caption, amount and buttons to
 * the body, storing in the popup's properties the parts it later writes to or listens to. The
 * numbers themselves are filled in by the popup's Setup, and the doubling clip is attached last,
 * bound by path to the amount.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Offline;

/// <summary>
/// The offline-income popup: what the ship earned while away, the offer to double it for gems, and
/// the button that collects it.
/// </summary>
public static class OfflinePopupTemplate
{
    public const string PATH = PopupTemplates.FOLDER + "/UIPopupOfflineCollected";

    public const string KEY_TITLE = "ID_OFFLINE_TITLE";
    public const string KEY_EARNED = "ID_OFFLINE_EARNED";
    public const string KEY_DOUBLE = "ID_OFFLINE_DOUBLE";
    public const string KEY_COLLECT = "ID_OFFLINE_COLLECT";

    public static GameObject Build()
    {
        // The frame gets no close button, so the Collect button below takes the closing role.
        var (frame, popup) = PopupParts.Framed<UIPopupOfflineCollected>(KEY_TITLE, new Vector2(900, 1000), closeButton: false);
        var p = popup.properties;
        // Played by the popup at the moment the shown amount turns into twice its value.
        p.sfxDoubledIncome = Resources.Load<AudioClip>(GameSounds.SFX_COINS_MANY);
        var body = frame.body;

        var ship = Place(RectTransform.Create("Ship", body), new Vector2(0.5f, 1), new Vector2(220, 220), new Vector2(0, 0));
        Image(ship, Color.white, OfflineIcons.NIGHT_SAIL);
        PopupParts.Caption(Strip(RectTransform.Create("Earned", body), 1, 10, 10, -330, 100), KEY_EARNED, FONT_MEDIUM, frost, wrap: true);

        // The amount: the doubling clip swells it, so it has a rectangle of its own.
        var amount = Place(RectTransform.Create("Amount", body), new Vector2(0.5f, 1), new Vector2(560, 130), new Vector2(0, -360));
        PopupParts.Well(amount);
        p.textOfflineCollected = PopupParts.CoinAmount(Place(RectTransform.Create("Value", amount), new Vector2(0.5f, 0.5f), new Vector2(400, 100),
            new Vector2(-10, 0)), FONT_HUGE, goldLight);

        // The two buttons side by side in the middle; once the doubling is taken, Collect stands alone in the middle.
        var buttons = Strip(RectTransform.Create("Buttons", body), 0, 0, 0, 10, 150);
        var row = Row(buttons, 40, TextAnchor.MiddleCenter);
        // The row must not resize its children: each button keeps the 390 by 150 given by Size,
        // together 780 of the window's 900 width.
        row.childControlWidth = row.childControlHeight = false;
        var doubleRoot = Size(RectTransform.Create("ButtonDouble", buttons), 390, 150);
        var parts = UIButtons.Raised(doubleRoot, new ButtonLook(jewel, jewelDark));
        p.btnDoubleForHard = parts.button;
        PopupParts.Caption(Strip(RectTransform.Create("Caption", parts.content), 1, 10, 10, -62, 54), KEY_DOUBLE, FONT_MEDIUM, Color.white);
        var priceRow = Place(RectTransform.Create("Price", parts.content), new Vector2(0.5f, 0), new Vector2(200, 64), new Vector2(0, 10));
        var price = priceRow.gameObject.AddComponent<UIWidgetPriceWithSizeFitter>();
        price.m_layer = Layer.Popup;
        // Only the label is stored here; Setup writes the price through widgetHardPrice.
        price.properties.textPriceValue = PopupParts.CoinAmount(priceRow, FONT_MEDIUM, Color.white, CurrencyIcons.GEM);
        p.widgetHardPrice = price;

        var collect = Size(RectTransform.Create("ButtonCollect", buttons), 390, 150);
        // Collect is wired as btnClose: the popup disables it while the doubling clip runs and
        // raises OnCloseClickedEvent when it is pressed.
        p.btnClose = PopupParts.TextButton(collect, UIButtons.Green, KEY_COLLECT, FONT_LARGE).button;

        // The path has to match the names in the tree. Renaming the Amount rectangle above without
        // changing it here would leave the clip without its target.
        PopupClips.AddDoubling(frame.animator, "Window/Body/Amount");
        return frame.root.gameObject;
    }
}

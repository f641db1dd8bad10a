/*
 * Registers the journal's two templates and builds the popup itself. Register ties each key to its
 * build method. Build takes a popup frame, adds UIPopupCollections to its root, fills the head
 * through NewShip and puts the scrolling list below it. The list receives the entry template and
 * no entries: UIWidgetScrollRectOptimizedFloerams instantiates those itself once boot completes.
 * Because Build loads the entry template by its key, Register has to run before the popup is
 * built.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// The ship journal popup: the next ship to buy at its head, then the list of every ship of the fleet.
/// </summary>
public static class JournalTemplates
{
    public const string POPUP = UIControllerBase.TEMPLATES_FOLDER + "/UIPopupCollections";
    public const string KEY_TITLE = "ID_POPUP_JOURNAL_TITLE";
    public const string KEY_NEXT_SHIP = "ID_JOURNAL_NEXT_SHIP";
    public static readonly Vector2 windowSize = new(980, 1640);
    /// <summary>
    /// Used for the head's height and offset and for the list's top inset, so changing it moves
    /// both together.
    /// </summary>
    public const float HEAD_HEIGHT = 210f;

    public static void Register()
    {
        // The methods themselves are registered here, not objects they have built.
        Resources.RegisterTemplate(JournalEntryTemplates.ENTRY, JournalEntryTemplates.Build);
        Resources.RegisterTemplate(POPUP, Build);
    }

    public static GameObject Build()
    {
        var frame = UIPopupFrames.Build("UIPopupCollections", KEY_TITLE, windowSize);
        var popup = frame.root.gameObject.AddComponent<UIPopupCollections>();
        popup.m_layer = Layer.Popup;
        popup.preCached = true;
        popup.animator = frame.animator;
        popup.properties.btnClose = frame.close;

        popup.properties.widgetNewFloeram = NewShip(Strip(RectTransform.Create("Head", frame.body), 1, 0, 0, -HEAD_HEIGHT, HEAD_HEIGHT));

        // The top inset is 210 + 30 = 240, which leaves a gap of 30 under the head.
        var listRect = Stretch(RectTransform.Create("UIWidgetScrollRectOptimizedFloerams", frame.body), 0, 0, 0, HEAD_HEIGHT + 30);
        var parts = PopupLists.Build(listRect);
        var list = listRect.gameObject.AddComponent<UIWidgetScrollRectOptimizedFloerams>();
        list.m_layer = Layer.Popup;
        list.properties.rectFrameMaskContainer = parts.viewport;
        // The same content object plays two parts: it is moved back to its start position on each
        // enable, and it is the parent of the entries. The list destroys the container's children
        // in Awake, so anything placed under it here would not last.
        list.scrollContent = parts.content;
        list.floeramsContainer = parts.content.transform;
        list.itemTemplate = Resources.Load<Template>(JournalEntryTemplates.ENTRY);
        popup.properties.scrollRectFloerams = list;

        // Activation comes after the wiring because UIPopupCollections.OnEnabled hooks the close
        // button only if btnClose is already set.
        frame.root.gameObject.SetActive(true);
        return frame.root.gameObject;
    }

    // The next ship's icon on a glowing disc, its caption, and the Buy button with the price.
    private static UIWidgetUpgradesNewFloeram NewShip(RectTransform rt)
    {
        UIPanels.Panel(rt, JournalEntryTemplates.entryFill, shadow: false);
        var widget = rt.gameObject.AddComponent<UIWidgetUpgradesNewFloeram>();
        widget.m_layer = Layer.Popup;
        Image(Place(RectTransform.Create("Glow", rt), new Vector2(0, 0.5f), new Vector2(190, 190), new Vector2(20, 0)), WithAlpha(ice, 0.25f),
            SPRITE_CIRCLE);
        // The icon spans 30 to 200 and the glow 20 to 210, so both are centred on 115; move them
        // together.
        widget.properties.imgIcon = Image(Place(RectTransform.Create("Icon", rt), new Vector2(0, 0.5f), new Vector2(170, 170), new Vector2(30, 0)),
            Color.white, JournalIcons.ShipIcon("aurora"));
        // Left of the Buy button, with a gap.
        UIPanels.Translate(UIPanels.ShadowLabel(Stretch(RectTransform.Create("Caption", rt), 230, 100, 390, 20), KEY_NEXT_SHIP, FONT_MEDIUM, frost,
            alignment: TextAnchor.MiddleLeft), KEY_NEXT_SHIP);

        // The button reaches 340 + 24 = 364 in from the right edge, and the caption's right inset
        // of 390 leaves 26 between them.
        var buyRect = Place(RectTransform.Create("ButtonBuy", rt), new Vector2(1, 0.5f), new Vector2(340, 120), new Vector2(-24, 0));
        var parts = UIButtons.Raised(buyRect, UIButtons.Green);
        Image(Place(RectTransform.Create("Coin", parts.content), new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(20, 0)), Color.white,
            CurrencyIcons.COIN);
        var price = buyRect.gameObject.AddComponent<UIWidgetPriceColor>();
        price.m_layer = Layer.Popup;
        // The price widget gets the image of the button's face together with the colours for its
        // locked and unlocked looks, so the button's recolouring is set up here.
        price.imgBackground = parts.face.gameObject.GetComponent<Image>();
        price.colorBackgroundUnlocked = green;
        price.colorBackgroundLocked = Rgb(0x4A, 0x5E, 0x74);
        price.colorTextLocked = mist;
        price.properties.textPriceValue = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Price", parts.content), 100, 0, 16, 0), "0",
            FONT_LARGE, Color.white);
        widget.properties.btnBuy = parts.button;
        widget.properties.widgetPrice = price;
        return widget;
    }
}

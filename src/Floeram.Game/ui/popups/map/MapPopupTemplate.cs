/*
 * Builds the whole map window in code and returns its root object. Build makes the frame, puts the
 * prestige widget at the top and a scrolling list below it, then adds one card for each location
 * id the pipeline gives. The helpers only create objects and store references in the properties of
 * UIPopupMap, UIWidgetPrestige and UILocationItem; those components fill in texts and states
 * later. The root is activated last, when the wiring is complete.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// The global map: the prestige widget on top and, below it, a scrolling list with one card per
/// location of the content's location pipeline, in its order.
/// </summary>
public static class MapPopupTemplate
{
    public const string PATH = PopupTemplates.FOLDER + "/UIPopupMap";

    public const string KEY_TITLE = "ID_HUD_MAP";
    public const string KEY_PRESTIGE = "ID_PRESTIGE";
    public const string KEY_HERE = "ID_MAP_HERE";
    public const string KEY_EXPLORE = "ID_MAP_EXPLORE";
    public const string KEY_LOCKED = "ID_MAP_LOCKED";
    public const string KEY_PASSED = "ID_MAP_PASSED";

    public const float WINDOW_WIDTH = 1000f;
    public const float WINDOW_HEIGHT = 1760f;
    public const float PRESTIGE_HEIGHT = 330f;
    /// <summary>
    /// A card and its gap take 354 units of the list; both the content height and the card
    /// positions are computed from these two constants, so a change here moves everything together.
    /// </summary>
    public const float CARD_HEIGHT = 330f;
    public const float CARD_SPACING = 24f;

    /// <summary>
    /// Shared by the prestige widget and the location cards, so that multipliers look the same in
    /// both.
    /// </summary>
    public static readonly Color multiplierColor = Rgb(0x7D, 0xF0, 0x8F);

    public static GameObject Build()
    {
        var (frame, popup) = PopupParts.Framed<UIPopupMap>(KEY_TITLE, new Vector2(WINDOW_WIDTH, WINDOW_HEIGHT), preCached: true);
        popup.properties.btnClose = frame.close;
        popup.properties.sfxPurchase = Resources.Load<AudioClip>(GameSounds.SFX_CHECKPOINT);
        var body = frame.body;
        // The strip starts 330 below the body's top and is 330 high, so it sits flush with the
        // upper edge.
        popup.properties.widgetPrestige = PrestigeWidget(Strip(RectTransform.Create("UIWidgetPrestige", body), 1, 0, 0, -PRESTIGE_HEIGHT, PRESTIGE_HEIGHT));

        // The top inset of 354 is the prestige widget's height plus a gap of 24.
        var viewport = Stretch(RectTransform.Create("Locations", body), 0, 0, 0, PRESTIGE_HEIGHT + 24);
        PopupParts.Well(viewport);
        var list = viewport.gameObject.AddComponent<UIWidgetScrollRectMap>();
        list.m_layer = Layer.Popup;
        // The viewport itself is the mask, so cards are cut off at its edges.
        list.properties.rectFrameMaskContainer = viewport;
        // The scroll takes drags anywhere in the list, between the cards too.
        Image(Fill("DragArea", viewport), clear).raycastTarget = true;
        var ids = LocationIds();
        // One gap stands above each card and one more below the last. Five cards give 5 * 354 + 24
        // = 1794, and an empty list gives 24.
        var content = PopupParts.ScrollContent(viewport, ids.Count * (CARD_HEIGHT + CARD_SPACING) + CARD_SPACING);
        // Positions count downwards from the content's top: card 0 at -24, card 1 at -378, card 2
        // at -732. The fifth ends at -1770, which leaves the closing gap of 24.
        for (var i = 0; i < ids.Count; i++) Card(content, ids[i], -CARD_SPACING - i * (CARD_HEIGHT + CARD_SPACING));

        // Comes after the cards are wired, because components such as UILocationItem attach to
        // their buttons on enabling and would miss a reference set later.
        frame.root.gameObject.SetActive(true);
        return frame.root.gameObject;
    }

    /// <summary>The locations in the content's order; none when the pipeline cannot be read (the content's load reports why).</summary>
    private static List<string> LocationIds()
    {
        try
        {
            // A missing pipeline or id set gives an empty list, so the window still opens with the
            // prestige widget and no cards. The set's own order becomes the order of the cards.
            return Resources.Load<LocationPipeline>(LocationContent.LOCATION_PIPELINE)?.locationIdSet.ToList() ?? new List<string>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IOException)
        {
            // Only the three kinds of exception named in the filter end here; others pass on to
            // the caller of Build.
            Debug.LogWarning("The map could not read the locations: " + e.Message);
            return new List<string>();
        }
    }

    /// <summary>
    /// Creates the prestige panel and hands its parts to the widget's properties. The level "1" and
    /// the empty progress text are only starting values.
    /// </summary>
    private static UIWidgetPrestige PrestigeWidget(RectTransform rt)
    {
        UIPanels.Panel(rt, Rgb(0x1E, 0x2F, 0x5C), Rgb(0x8E, 0x7B, 0xF0));
        var widget = rt.gameObject.AddComponent<UIWidgetPrestige>();
        widget.m_layer = Layer.Popup;
        var p = widget.properties;
        p.multiplierColor = multiplierColor;

        var star = Place(RectTransform.Create("Level", rt), new Vector2(0, 0.5f), new Vector2(200, 200), new Vector2(24, 14));
        Image(star, Color.white, SymbolIcons.STAR);
        p.textLevel = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", star), 0, 20, 0, 0), "1", FONT_LARGE, night, offset: 0f);
        PopupParts.Caption(Place(RectTransform.Create("Caption", rt), new Vector2(0, 0), new Vector2(240, 56), new Vector2(6, 12)), KEY_PRESTIGE,
            FONT_SMALL, goldLight);

        p.textCurrentMultiplier = PopupParts.Text(Strip(RectTransform.Create("Multiplier", rt), 1, 260, 170, -120, 80), FONT_SMALL, frost,
            TextAnchor.MiddleLeft);
        var progress = Strip(RectTransform.Create("Progress", rt), 0, 260, 40, 50, 110);
        // The container is kept apart from the bar so that bar and text can be shown or hidden in
        // one step.
        p.containerProgress = progress.gameObject;
        var bar = Strip(RectTransform.Create("Bar", progress), 0.5f, 0, 0, -32, 64);
        p.progressBarMasked = UIPanels.Bar<ProgressBarMasked>(bar, Rgb(0xC9, 0xA8, 0xFF));
        p.textProgress = UIPanels.ShadowLabel(Fill("Text", bar), "", FONT_TINY, Color.white);

        // The template must exist and carry a RectTransform, since the result is used without a
        // null check. The button is placed at (260, 46), over the progress strip that starts at
        // 260 and 50, so showing both at once would draw one across the other.
        var level = Resources.Load<Template>(WidgetTemplates.PRESTIGE_NEW_LEVEL)!.Instantiate(rt.transform).GetComponent<RectTransform>()!;
        Place(level, new Vector2(0, 0), new Vector2(560, 120), new Vector2(260, 46));
        p.buttonNewLevel = level.gameObject.GetComponent<Floerams.UI.Popups.Map.UIButtonPrestigeNewLevel>();
        var info = Resources.Load<Template>(WidgetTemplates.PRESTIGE_INFO)!.Instantiate(rt.transform).GetComponent<RectTransform>()!;
        // Anchored to the panel's upper right corner and moved 30 inwards on both axes.
        Place(info, Vector2.One, new Vector2(120, 120), new Vector2(-30, -30));
        p.buttonInfo = info.gameObject.GetComponent<Floerams.UI.Popups.Map.UIButtonPrestigeInfo>();
        return widget;
    }

    /// <summary>One location's card, inside a list item that stops drawing while it is scrolled out of sight.</summary>
    private static void Card(RectTransform content, string locationId, float y)
    {
        // The list item is the outer shell that gets the position; the card component goes on its
        // "Content" child, which the template must therefore contain.
        var item = Resources.Load<Template>(WidgetTemplates.MAP_PART_ITEM)!.Instantiate(content.transform).GetComponent<RectTransform>()!;
        item.gameObject.name = "Location_" + locationId;
        // The card is centred and 840 wide, which is the window's 1000 less 160.
        Place(item, new Vector2(0.5f, 1), new Vector2(WINDOW_WIDTH - 160, CARD_HEIGHT), new Vector2(0, y));
        var rt = item.transform.Find("Content")!.gameObject.GetComponent<RectTransform>()!;
        var card = rt.gameObject.AddComponent<UILocationItem>();
        card.m_layer = Layer.Popup;
        var p = card.properties;
        // The key by which UILocationItem later finds its location; an id the game does not know
        // makes the card hide itself.
        p.locationId = locationId;
        p.multiplierColor = multiplierColor;

        var opened = Fill("Opened", rt);
        p.containerOpened = opened.gameObject;
        // The name must match one registered by LocationIcons. UILocationItem replaces this
        // picture with the location's own sprite once its item is known.
        p.imageOpenedMap = Image(Picture(opened), Color.white, $"location_{locationId}_opened");
        var pointer = Place(RectTransform.Create("Pointer", opened), new Vector2(1, 0), new Vector2(420, 110), new Vector2(-24, 26));
        PopupParts.Icon(pointer, "Marker", MapIcons.SHIP_MARKER, 100, new Vector2(0, 0.5f), Vector2.Zero);
        PopupParts.Caption(Stretch(RectTransform.Create("Here", pointer), 110, 0, 0, 0), KEY_HERE, FONT_SMALL, goldLight, TextAnchor.MiddleLeft);
        p.pointerObject = pointer.gameObject;
        // A sea sailed before: a check mark in the pointer's place.
        var passed = Place(RectTransform.Create("Passed", opened), new Vector2(1, 0), new Vector2(420, 110), new Vector2(-24, 26));
        PopupParts.Icon(passed, "Check", SymbolIcons.CHECK, 90, new Vector2(0, 0.5f), new Vector2(5, 0));
        PopupParts.Caption(Stretch(RectTransform.Create("Text", passed), 110, 0, 0, 0), KEY_PASSED, FONT_SMALL, Rgb(0x7D, 0xF0, 0x8F),
            TextAnchor.MiddleLeft);
        p.passedObject = passed.gameObject;
        // The check mark shares the pointer's place, so it starts hidden to keep the two from
        // overlapping before the first UpdateState shows one of them.
        passed.gameObject.SetActive(false);

        var closed = Fill("Closed", rt);
        p.containerClosed = closed.gameObject;
        p.imageClosedMap = Image(Picture(closed), Color.white, $"location_{locationId}_closed");
        // Lock and buy button share the lower right corner of the closed look; UILocationItem
        // shows the lock while the previous location is closed and the button otherwise.
        var lockRect = Place(RectTransform.Create("Lock", closed), new Vector2(1, 0), new Vector2(480, 120), new Vector2(-24, 22));
        PopupParts.Icon(lockRect, "Icon", SymbolIcons.LOCK, 90, new Vector2(0, 0.5f), Vector2.Zero);
        PopupParts.Caption(Stretch(RectTransform.Create("Text", lockRect), 104, 0, 0, 0), KEY_LOCKED, FONT_TINY, mist, TextAnchor.MiddleLeft,
            shadow: false, wrap: true);
        p.lockObject = lockRect.gameObject;
        var buy = Place(RectTransform.Create("ButtonBuy", closed), new Vector2(1, 0), new Vector2(380, 140), new Vector2(-24, 24));
        var parts = UIButtons.Raised(buy, new ButtonLook(green, night));
        p.buttonBuy = parts.button;
        // The panel sits on the button's own object, so hiding the panel also hides the button.
        var speech = buy.gameObject.AddComponent<UIPanelSpeech>();
        var s = speech.properties;
        // The colours below need the image of the button's face, the visible part, as their
        // target.
        s.imgBackground = parts.face.gameObject.GetComponent<Image>();
        s.colorBackgroundUnlocked = green;
        s.colorBackgroundLocked = Rgb(0x5A, 0x6E, 0x85);
        s.colorTextUnlocked = Color.white;
        s.colorTextLocked = Rgb(0xC9, 0xD6, 0xE3);
        s.textTitle = PopupParts.Caption(Strip(RectTransform.Create("Title", parts.content), 1, 10, 10, -58, 50), KEY_EXPLORE, FONT_SMALL, Color.white);
        s.textPrice = PopupParts.CoinAmount(Place(RectTransform.Create("Price", parts.content), new Vector2(0.5f, 0), new Vector2(240, 64),
            new Vector2(0, 12)), FONT_MEDIUM, Color.white);
        p.panelSpeech = speech;

        // Title and multiplier, on both looks.
        p.textTitle = UIPanels.ShadowLabel(Strip(RectTransform.Create("Title", rt), 1, 330, 24, -100, 76), "", FONT_LARGE, frost,
            alignment: TextAnchor.MiddleLeft);
        p.textMultiplier = PopupParts.Text(Strip(RectTransform.Create("Multiplier", rt), 1, 330, 24, -164, 56), FONT_SMALL, frost, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Both looks use the same frame, so the picture does not jump when a location opens. Its 280
    /// units leave 25 above and below in a card of 330.
    /// </summary>
    private static RectTransform Picture(RectTransform parent) =>
        Place(RectTransform.Create("Picture", parent), new Vector2(0, 0.5f), new Vector2(280, 280), new Vector2(24, 0));
}

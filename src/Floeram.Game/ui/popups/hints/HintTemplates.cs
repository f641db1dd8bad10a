using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Hud;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// The one-time hints' observers, each with its hint views: a dimmed overlay that takes the dismissing
/// tap, and a speech panel with an icon, the hint's text and a "tap to continue" line. The observers
/// are stored inactive, so every show runs their show hooks; their views start hidden.
/// </summary>
public static class HintTemplates
{
    public const string FOLDER = UIControllerBase.TEMPLATES_FOLDER + "/Hints";
    public const string MAP_FIRST_LOOK = FOLDER + "/UIHintObserverGlobalMapFirstLook";
    public const string JOURNAL_FIRST_LOOK = FOLDER + "/UIHintObserverShipJournalFirstLook";
    public const string PRESTIGE_GO_NEXT = FOLDER + "/UIHintObserverPrestigeGoNext";

    public const string KEY_MAP = "ID_HINT_MAP_FIRST_LOOK";
    public const string KEY_JOURNAL = "ID_HINT_JOURNAL_FIRST_LOOK";
    public const string KEY_NEW_SHIP = "ID_HINT_NEW_FLOERAM";
    public const string KEY_PRESTIGE = "ID_HINT_PRESTIGE_GO_NEXT";
    public const string KEY_TAP = "ID_HINT_TAP_TO_CONTINUE";
    public const string KEY_TAP_TO_BUY = "ID_HINT_TAP_TO_BUY";
    public const string KEY_TAP_TO_PRESTIGE = "ID_HINT_TAP_TO_PRESTIGE";

    public static readonly Vector2 bubbleSize = new(880, 330);
    public static readonly Color overlay = new(0.01f, 0.04f, 0.1f, 0.55f);

    public static void Register()
    {
        Resources.RegisterTemplate(MAP_FIRST_LOOK, BuildMapFirstLook);
        Resources.RegisterTemplate(JOURNAL_FIRST_LOOK, BuildJournalFirstLook);
        Resources.RegisterTemplate(PRESTIGE_GO_NEXT, BuildPrestigeGoNext);
    }

    public static GameObject BuildMapFirstLook()
    {
        var (root, observer) = Observer<UIHintObserverGlobalMapFirstLook>(HintInfoGlobalMapFirstLook.ID);
        observer.uiHint = View<UIHintGlobalMapFirstLook>(root, KEY_MAP, HudIcons.MAP, new Vector2(0, -260), pointUp: false);
        return Done(root);
    }

    public static GameObject BuildJournalFirstLook()
    {
        var (root, observer) = Observer<UIHintObserverShipJournalFirstLook>(HintInfoShipJournalFirstLook.ID);
        observer.uiHintAboutPopup = View<UIHintAboutShipJournalPopup>(root, KEY_JOURNAL, HudIcons.JOURNAL, new Vector2(0, -260), pointUp: false);
        // Below the journal's head, where the lifted new-ship widget stays in view.
        // Its tap presses the buy, and says so.
        observer.uIHintAboutNewFloeram = View<UIHintAboutNewFloeram>(root, KEY_NEW_SHIP, SymbolIcons.ARROW_UP, new Vector2(0, 150), pointUp: true,
            KEY_TAP_TO_BUY);
        return Done(root);
    }

    public static GameObject BuildPrestigeGoNext()
    {
        var (root, observer) = Observer<UIHintObserverPrestigeGoNext>(HintInfoPrestigeGoNext.ID);
        // It waits while the map's first-look hint is displayed: both show over the same map.
        observer.dependencyHintIdSet = new List<string> { HintInfoGlobalMapFirstLook.ID };
        var view = View<UIHintPrestigeGoNext>(root, KEY_PRESTIGE, SymbolIcons.STAR, new Vector2(0, 120), pointUp: true, KEY_TAP_TO_PRESTIGE);
        var bubble = view.transform.Find("Bubble")!.gameObject.GetComponent<RectTransform>()!;
        var closeRect = Place(RectTransform.Create("CloseButton", bubble), Vector2.One, new Vector2(UIPopupFrames.CLOSE_SIZE, UIPopupFrames.CLOSE_SIZE),
            new Vector2(UIPopupFrames.CLOSE_SIZE * 0.3f, UIPopupFrames.CLOSE_SIZE * 0.3f));
        view.buttonClose = UIButtons.Icon(closeRect, UIButtons.Warm with { face = red, lip = redDark }, SymbolIcons.CROSS,
            UIPopupFrames.CLOSE_SIZE * 0.62f).button;
        observer.uiHint = view;
        return Done(root);
    }

    private static (RectTransform root, T observer) Observer<T>(string hintId) where T : UIHintObserver, new()
    {
        var root = Stretch(RectTransform.Create(typeof(T).Name));
        root.gameObject.SetActive(false);
        var observer = root.gameObject.AddComponent<T>();
        observer.m_layer = Layer.Popup;
        observer.m_hintId = hintId;
        return (root, observer);
    }

    private static GameObject Done(RectTransform root) => root.gameObject;

    /// <summary>
    /// A view filling the screen: the overlay is its click area; the panel sits at <paramref name="position"/>
    /// from the centre, with a pointer on its top edge when <paramref name="pointUp"/>; <paramref name="tapKey"/>
    /// says what a tap does.
    /// </summary>
    private static T View<T>(RectTransform parent, string key, string icon, Vector2 position, bool pointUp, string tapKey = KEY_TAP)
        where T : UISimpleHint, new()
    {
        var rt = Fill(typeof(T).Name, parent);
        var view = rt.gameObject.AddComponent<T>();
        view.m_layer = Layer.Popup;
        // The canvas group lets the show and hide clips fade the whole view.
        rt.gameObject.AddComponent<CanvasGroup>();
        var shade = Image(Fill("Overlay", rt), overlay);
        shade.raycastTarget = true;
        var click = shade.gameObject.AddComponent<Button>();
        click.targetGraphic = shade;
        click.pressedColor = Color.white;
        view.buttonClick = click;

        var bubble = Place(RectTransform.Create("Bubble", rt), new Vector2(0.5f, 0.5f), bubbleSize, position);
        if (pointUp)
            Image(Place(RectTransform.Create("Pointer", bubble), new Vector2(0.5f, 1), new Vector2(90, 60), new Vector2(0, 52)), panelEdge, SPRITE_TRIANGLE);
        UIPanels.Panel(bubble);
        var disc = Place(RectTransform.Create("IconDisc", bubble), new Vector2(0, 0.5f), new Vector2(190, 190), new Vector2(40, 20));
        Image(disc, deepSea, SPRITE_CIRCLE);
        Image(Place(RectTransform.Create("Icon", disc), new Vector2(0.5f, 0.5f), new Vector2(130, 130), Vector2.Zero), Color.white, icon);
        PopupParts.Caption(Stretch(RectTransform.Create("Text", bubble), 260, 96, 40, 30), key, FONT_SMALL, frost, TextAnchor.MiddleLeft, wrap: true);
        PopupParts.Caption(Strip(RectTransform.Create("Tap", bubble), 0, 260, 40, 24, 64), tapKey, FONT_TINY, gold, TextAnchor.MiddleLeft);
        view.animator = UIPopupFrames.ShowHide(rt.gameObject, "Bubble");
        return view;
    }
}

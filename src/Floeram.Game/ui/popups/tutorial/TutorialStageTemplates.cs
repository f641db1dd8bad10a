/*
 * Builds the screens of the tutorial's three stages and the slides shown inside the upgrades
 * popup, and registers each builder under the path it is loaded by. A stage builder makes an
 * inactive root, adds the observer, hangs the slides under it, hands them to the observer's fields
 * and only then activates the root, so the scripts start with their fields filled. Creation order
 * matters too: later siblings are drawn over earlier ones, so a dim comes first and a tap catcher
 * last.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Style;
using static Floerams.UI.Popups.Tutorial.TutorialParts;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The screen scripts of the three tutorial stages, the tutorial minimap and the slides inside the upgrades popup.</summary>
public static class TutorialStageTemplates
{
    public const string RESCUE_SHIPS = UIControllerBase.TEMPLATES_FOLDER + "/UITutorialObserverRescueShips";
    public const string MAKE_UPGRADE = UIControllerBase.TEMPLATES_FOLDER + "/UITutorialObserverMakeUpgrade";
    public const string NEW_FLOERAM = UIControllerBase.TEMPLATES_FOLDER + "/UITutorialObserverNewFloeram";
    /// <summary>
    /// MakeUpgrade loads this path and hands the template to its observer, so these slides are not
    /// part of the stage's own tree.
    /// </summary>
    public const string UPGRADES_INFO = "UI/Tutorial/UITutorialUpgradePopupInfoAboutUpgrades";

    public const string KEY_HELP_TITLE = "ID_TUTORIAL_HELP_TITLE";
    public const string KEY_HELP_TEXT = "ID_TUTORIAL_HELP_TEXT";
    public const string KEY_GO = "ID_TUTORIAL_GO";
    public const string KEY_TAP = "ID_TUTORIAL_TAP";
    public const string KEY_NEXT = "ID_TUTORIAL_NEXT";
    /// <summary>
    /// One key for each slide, in slide order. MinimapInfo picks the slide's script by the index
    /// here, and an index above 1 gets the script of slide three, so a fourth key would need a case
    /// of its own.
    /// </summary>
    public static readonly string[] KEY_MINIMAP = { "ID_TUTORIAL_MINIMAP_1", "ID_TUTORIAL_MINIMAP_2", "ID_TUTORIAL_MINIMAP_3" };
    public const string KEY_SUMMARY = "ID_TUTORIAL_SUMMARY";
    public const string KEY_UPGRADE_BUTTON = "ID_TUTORIAL_UPGRADE_BUTTON";
    public const string KEY_ABOUT_UPGRADES = "ID_TUTORIAL_ABOUT_UPGRADES";
    public const string KEY_TIME_TO_UPGRADE = "ID_TUTORIAL_TIME_TO_UPGRADE";
    public const string KEY_UPGRADE_ITEM = "ID_TUTORIAL_UPGRADE_ITEM";
    public const string KEY_BUY = "ID_TUTORIAL_BUY";
    public const string KEY_CLOSE_UPGRADES = "ID_TUTORIAL_CLOSE_UPGRADES";
    public const string KEY_NEW_FLOERAM = "ID_TUTORIAL_NEW_FLOERAM";
    public const string KEY_MANEUVERING = "ID_TUTORIAL_MANEUVERING";
    public const string KEY_OK = "ID_TUTORIAL_OK";

    /// <summary>
    /// Hands over the builders themselves, not built objects. It has to run before MakeUpgrade is
    /// called, because that builder loads UPGRADES_INFO by path.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(RESCUE_SHIPS, RescueShips);
        Resources.RegisterTemplate(MAKE_UPGRADE, MakeUpgrade);
        Resources.RegisterTemplate(NEW_FLOERAM, NewFloeram);
        Resources.RegisterTemplate(UPGRADES_INFO, UpgradesInfo);
        Resources.RegisterTemplate(TutorialMinimapTemplate.PATH, TutorialMinimapTemplate.Build);
    }

    // ---- stage 1 -------------------------------------------------------------------------------

    public static GameObject RescueShips()
    {
        var go = Root("UITutorialObserverRescueShips", out var rt);
        var observer = go.AddComponent<UITutorialObserverRescueShips>();
        observer.m_layer = Layer.Popup;
        observer.m_stageId = "rescue_ships";

        observer.tapTapFinger = TapFinger(rt).gameObject;
        observer.minimapInfo = MinimapInfo(rt);
        observer.summaryInfo = LiftSlide<UITutorialSummaryInfo>(rt, "UITutorialSummaryInfo", KEY_SUMMARY, 0.42f, new Vector2(0.5f, 1f), new Vector2(0, -560));
        observer.popupHelp = HelpPopup(rt);
        observer.curtain = Curtain(rt);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// A caption with the finger above it, at 0.3 and 0.42 of the height. Unlike the lift slides it
    /// adds neither a dim nor a catcher, so the empty area around the two has nothing that takes a
    /// tap.
    /// </summary>
    private static RectTransform TapFinger(RectTransform parent)
    {
        var rt = Fill("UITitorialTapTapFinger", parent);
        rt.gameObject.AddComponent<UITitorialTapTapFinger>();
        var caption = Place(RectTransform.Create("Caption", rt), new Vector2(0.5f, 0.3f), new Vector2(820, 120), Vector2.Zero);
        UIPanels.Panel(caption);
        UIPanels.Translate(UIPanels.ShadowLabel(Fill("Text", caption), KEY_TAP, FONT_SMALL, frost), KEY_TAP);
        Finger(rt, new Vector2(0.5f, 0.42f), Vector2.Zero);
        return rt;
    }

    private static UITutorialMinimapInfo MinimapInfo(RectTransform parent)
    {
        var rt = Fill("UITutorialMinimapInfo", parent);
        var info = rt.gameObject.AddComponent<UITutorialMinimapInfo>();
        Dim(rt);
        // One Next button for the three slides; the shown slide's card carries it at its right.
        var next = Place(RectTransform.Create("Next", rt), new Vector2(0.5f, 0.5f), new Vector2(CARD_BUTTON_WIDTH, CARD_BUTTON_HEIGHT),
            new Vector2(0, -230));
        // The button is made before the loop because each card is given it as its side button. It
        // has the size of a card's own button, for which Card keeps 300 + 24 + 40 units free at
        // the right: of the card's 860, 456 are left for the text.
        var slides = new List<UITutorialMinimapSlideBase>();
        for (var i = 0; i < KEY_MINIMAP.Length; i++)
        {
            var slideRt = Fill("Slide" + (i + 1), rt);
            UITutorialMinimapSlideBase slide = i switch
            {
                0 => slideRt.gameObject.AddComponent<UITutorialMinimapSlideOne>(),
                1 => slideRt.gameObject.AddComponent<UITutorialMinimapSlideTwo>(),
                _ => slideRt.gameObject.AddComponent<UITutorialMinimapSlideThree>(),
            };
            // With a side button Card makes none itself, so the out value is null and dropped. The
            // finger's fallback spot goes 105 lower with each slide: 470, 575, then 680 below the
            // top edge.
            var card = Card(slideRt, KEY_MINIMAP[i], 0.5f, out _, sideButton: next);
            // The finger shows the part of the strip the slide speaks of (the strip, a marker, the flag): what it lifts.
            card.finger = Finger(slideRt, new Vector2(1f, 1f), new Vector2(-250, -470 - i * 105), -60f);
            slides.Add(slide);
        }
        info.infoSlides = slides.ToArray();
        // The slides were added after the button and would cover it. Cards and button share
        // ORDER_CATCHER, so being the last sibling is what keeps the button on top.
        next.transform.SetAsLastSibling();
        Above(next);
        var parts = UIButtons.Raised(next, UIButtons.Green);
        UIPanels.Translate(UIPanels.ShadowLabel(parts.content, KEY_NEXT, FONT_MEDIUM, Color.white), KEY_NEXT);
        info.buttonNext = parts.button;
        return info;
    }

    private static UITutorPopupHelp HelpPopup(RectTransform parent)
    {
        var frame = UIPopupFrames.Build("UITutorPopupHelp", KEY_HELP_TITLE, new Vector2(900, 820), closeButton: false);
        frame.root.transform.SetParent(parent.transform, false);
        var popup = frame.root.gameObject.AddComponent<UITutorPopupHelp>();
        popup.preCached = true;
        popup.animator = frame.animator;
        Image(Place(RectTransform.Create("Ship", frame.body), new Vector2(0.5f, 1), new Vector2(190, 190), new Vector2(0, -10)),
            Color.white, TutorialIcons.WELCOME);
        // The insets of 170 and 210 keep the text off its neighbours: the button reaches 10 + 140
        // = 150 from the bottom edge and the picture 10 + 190 = 200 from the top.
        var text = Stretch(RectTransform.Create("Text", frame.body), 10, 170, 10, 210);
        Wrapped(text, KEY_HELP_TEXT, FONT_SMALL);
        var go = Place(RectTransform.Create("ButtonGo", frame.body), new Vector2(0.5f, 0), new Vector2(380, 140), new Vector2(0, 10));
        var parts = UIButtons.Raised(go, UIButtons.Green);
        UIPanels.Translate(UIPanels.ShadowLabel(parts.content, KEY_GO, FONT_LARGE, Color.white), KEY_GO);
        popup.buttonGo = parts.button;
        frame.root.gameObject.SetActive(true);
        return popup;
    }

    private static UITutorialCurtain Curtain(RectTransform parent)
    {
        var rt = Fill("UITutorialCurtain", parent);
        rt.gameObject.AddComponent<CanvasGroup>();
        Image(rt, night).raycastTarget = true;
        var curtain = rt.gameObject.AddComponent<UITutorialCurtain>();
        // Stays opaque for 0.5 s, then fades out until 1.6 s, which is also the clip's length and
        // the time of the event that calls OnAnimFinished by name. A new length has to change all
        // three.
        var open = new AnimationClip("open", 1.6f);
        open.Track("", AnimationProperty.Alpha).Key(0, 1f).Key(0.5f, 1f).Key(1.6f, 0f);
        open.Event(1.6f, nameof(UITutorialCurtain.OnAnimFinished));
        var controller = new AnimatorController("curtain");
        controller.AddState("open", open);
        var animator = rt.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        curtain.animator = animator;
        return curtain;
    }

    /// <summary>
    /// A hint over a lifted control: the dim, a card, a finger at <paramref name="fingerAnchor"/> and a tap
    /// catcher above it all (held in <paramref name="catcherHolder"/> when given).
    /// </summary>
    private static T LiftSlide<T>(RectTransform parent, string name, string key, float cardY, Vector2 fingerAnchor, Vector2 fingerAt,
        float fingerTurn = 0f, RectTransform? catcherHolder = null) where T : UITutorialLiftSlide, new()
    {
        var rt = Fill(name, parent);
        var slide = rt.gameObject.AddComponent<T>();
        Dim(rt);
        var card = Card(rt, key, cardY, out _);
        card.finger = Finger(rt, fingerAnchor, fingerAt, fingerTurn);
        // Made last, since card, finger and catcher share ORDER_CATCHER: a tap on the card then
        // still lands on the catcher. As the catcher is the slide's button, a tap anywhere counts
        // as its press.
        slide.button = Catcher(catcherHolder ?? rt);
        return slide;
    }

    // ---- stage 2 -------------------------------------------------------------------------------

    public static GameObject MakeUpgrade()
    {
        var go = Root("UITutorialObserverMakeUpgrade", out var rt);
        var observer = go.AddComponent<UITutorialObserverMakeUpgrade>();
        observer.m_layer = Layer.Popup;
        observer.m_stageId = "make_upgrade";
        // The HUD upgrade button stands in the right column, under the middle of the screen; a placed
        // finger's position is that of its corner on the anchor's side.
        observer.buttonUpgradeFinger = LiftSlide<UITutorialButtonUpgradeFinger>(rt, "UITutorialButtonUpgradeFinger", KEY_UPGRADE_BUTTON,
            0.82f, new Vector2(1f, 0.5f), new Vector2(-145, 180), -115f);
        observer.popupInfoTemplate = Resources.Load<Template>(UPGRADES_INFO);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Holds only overlays. The parts of the popup they speak of are lifted by
    /// UIPopupUpgradesTutorialController: the first node for SlideTimeToUpgrade, the details panel
    /// for SlideUpgradeItem, the close button for ButtonClose.
    /// </summary>
    public static GameObject UpgradesInfo()
    {
        var rt = Stretch(RectTransform.Create("UITutorialUpgradePopupInfoAboutUpgrades"));
        var go = rt.gameObject;
        go.SetActive(false);
        var info = go.AddComponent<UITutorialUpgradePopupInfoAboutUpgrades>();
        // About upgrades is read and passed with Next; the next two are done where the finger shows: on
        // the first upgrade, then on the details panel's own buy button (a tap anywhere does it).
        info.slideAboutUpgrades = PopupSlide(rt, "SlideAboutUpgrades", KEY_ABOUT_UPGRADES, KEY_NEXT, 0.35f);
        info.slideTimeToUpgrade = PopupSlide(rt, "SlideTimeToUpgrade", KEY_TIME_TO_UPGRADE, null, 0.35f);
        info.slideUpgradeItem = PopupSlide(rt, "SlideUpgradeItem", KEY_UPGRADE_ITEM, null, 0.62f);
        var close = Fill("ButtonClose", rt);
        // This step has no catcher and its dim lets taps through, so the player presses the
        // popup's real close button. That is why buttonClose receives the overlay's object and not
        // a Button.
        Dim(close).raycastTarget = false;
        Card(close, KEY_CLOSE_UPGRADES, 0.6f, out _).finger = Finger(close, new Vector2(1f, 1f), new Vector2(-35, -135), -35f);
        info.buttonClose = close.gameObject;
        go.SetActive(true);
        return go;
    }

    /// <summary>A slide inside the upgrades popup: a card with its button, or, without <paramref name="buttonKey"/>, a finger and a tap catcher.</summary>
    private static UITutorialClickSlide PopupSlide(RectTransform parent, string name, string key, string? buttonKey, float cardY)
    {
        var rt = Fill(name, parent);
        var slide = rt.gameObject.AddComponent<UITutorialClickSlide>();
        Dim(rt);
        var card = Card(rt, key, cardY, out var button, buttonKey);
        // Card returns a button only when it is given a key. SlideAboutUpgrades passes KEY_NEXT
        // and leaves here without finger or catcher; the two slides that pass null go on and are
        // passed by a tap anywhere.
        if (button != null)
        {
            slide.button = button;
            return slide;
        }
        card.finger = Finger(rt, new Vector2(0.5f, 0.5f), Vector2.Zero);
        slide.button = Catcher(rt);
        return slide;
    }

    /// <summary>The upgrades popup's tutorial steps; one line of the popup's template.</summary>
    public static void AddUpgradesController(GameObject popupRoot, Button? close, UIWidgetScrollRectOptimizedUpgrades list,
        UIWidgetUpgradeDetails details, UIPopupUpgradesContentAnimator contentAnimator)
    {
        // The fields must be filled before the controller's OnEnabled runs, because it listens to
        // buttonClose only if that is set by then. A null close button leaves out both that
        // listener and the lift of step five.
        var controller = popupRoot.AddComponent<UIPopupUpgradesTutorialController>();
        controller.m_layer = Layer.Popup;
        controller.widgetUpgrades = list;
        controller.widgetDetails = details;
        controller.contentAnimator = contentAnimator;
        controller.buttonClose = close;
    }

    // ---- stage 3 -------------------------------------------------------------------------------

    public static GameObject NewFloeram()
    {
        var go = Root("UITutorialObserverNewFloeram", out var rt);
        var observer = go.AddComponent<UITutorialObserverNewFloeram>();
        observer.m_layer = Layer.Popup;
        observer.m_stageId = "new_floe_ram";
        observer.summaryInfo = LiftSlide<UITutorialSummaryInfoNewFloeram>(rt, "UITutorialSummaryInfoNewFloeram", KEY_SUMMARY, 0.42f,
            new Vector2(0.5f, 1f), new Vector2(0, -560));

        var journal = Fill("UITutorialNewFloeramInfo", rt);
        var info = journal.gameObject.AddComponent<UITutorialNewFloeramInfo>();
        Dim(journal);
        var journalCard = Card(journal, KEY_NEW_FLOERAM, 0.45f, out _);
        // The journal button stands in the bottom dock, right of the middle.
        journalCard.finger = Finger(journal, new Vector2(0.5f, 0f), new Vector2(150, 360), 180f);
        // The catcher gets a holder of its own, handed over as clickableContainer, so it can be
        // switched off without hiding the dim, the card and the finger. Being the last child keeps
        // it above the card.
        var container = Fill("Clickable", journal);
        info.button = Catcher(container);
        info.clickableContainer = container.gameObject;
        observer.newFloeramInfo = info;

        var steer = Fill("UITutorialManeuveringInfo", rt);
        var maneuvering = steer.gameObject.AddComponent<UITutorialManeuveringInfo>();
        Dim(steer);
        // With KEY_OK the card makes its own button, so ok is not null. No catcher is added: the
        // dim takes the taps it covers, and only OK is wired to the slide.
        Card(steer, KEY_MANEUVERING, 0.55f, out var ok, KEY_OK).finger = Finger(steer, new Vector2(0.5f, 0.32f), Vector2.Zero);
        maneuvering.button = ok;
        observer.maneuveringInfo = maneuvering;
        go.SetActive(true);
        return go;
    }
}

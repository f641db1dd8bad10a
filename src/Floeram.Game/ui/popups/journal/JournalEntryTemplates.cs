/*
 * Builds in code the object tree of one journal entry and hands the widgets it creates to the
 * entry component's properties. Build creates the root inactive, lays out the portrait and the
 * texts, calls one private helper for each widget of the bottom strip, and activates the root
 * last. Purchase and Progress come out of their helpers hidden, so a fresh entry shows the expand
 * button and the reward. ExpandAnimator addresses its targets by object path, which makes the
 * names given to the objects here part of the wiring. Sizes and offsets are worked out against one
 * another, so a change to one usually moves its neighbours.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// One ship of the journal: the portrait on the left; the name with its year, the income multiplier
/// and the tagline (the long description when expanded) on the right; and along the bottom the
/// entry's action: the expand button and the gem reward, the Buy button, or the coins gathered.
/// </summary>
public static class JournalEntryTemplates
{
    /// <summary>
    /// JournalTemplates registers Build under this key and loads the list's item template with it,
    /// so the two uses must stay the same.
    /// </summary>
    public const string ENTRY = "UI/Journal/UIWidgetScrollRectOptimizedFloeramsItem";
    /// <summary>
    /// The portrait takes 22 + 270 = 292 of this height, measured from the top.
    /// </summary>
    public const float HEIGHT = 360f;
    public const float PORTRAIT = 270f;

    public const string KEY_INCOME = "ID_INCOME";
    public const string KEY_REWARD_TAKEN = "ID_JOURNAL_REWARD_TAKEN";

    /// <summary>
    /// JournalTemplates fills the popup's head panel with this colour too, so a change here shows
    /// in both places.
    /// </summary>
    public static readonly Color entryFill = Rgb(0x16, 0x3A, 0x60);
    public static readonly Color incomeColor = Rgb(0xFF, 0xC8, 0x3D);

    /// <summary>
    /// Returns a finished, active entry with its texts still unset; the list instantiates it per
    /// ship level and then calls FirstSetup on the copy.
    /// </summary>
    public static GameObject Build()
    {
        var rt = RectTransform.Create("UIWidgetScrollRectOptimizedFloeramsItem");
        Size(rt, 880, HEIGHT);
        var go = rt.gameObject;
        // Kept inactive while components are added and their fields filled. Widgets such as
        // UIWidgetButtonExpand hook their button in OnEnabled only if the field is already set, so
        // they must not be enabled half wired.
        go.SetActive(false);
        var entry = go.AddComponent<UIWidgetScrollRectOptimizedFloeramsItem>();
        entry.m_layer = Layer.Popup;
        var p = entry.properties;

        var content = Fill("Content", rt);
        p.m_content = content.gameObject;
        UIPanels.Panel(content, entryFill, shadow: false);

        var portraitRect = Place(RectTransform.Create("Portrait", content), new Vector2(0, 1), new Vector2(PORTRAIT, PORTRAIT), new Vector2(22, -22));
        p.imgIcon = Image(portraitRect, Color.white, JournalIcons.Portrait("pilot"));

        // The portrait ends at 22 + 270 = 292 and the texts start at 316, which leaves a gap of
        // 24, the same as the right margin.
        const float textLeft = PORTRAIT + 46;
        // The offset is the strip's lower edge measured from the top: -84 with a height of 64
        // covers 20 to 84. The income row then covers 88 to 134 and the texts 138 to 262, so each
        // row starts 4 below the one before.
        p.textTitle = UIPanels.ShadowLabel(Strip(RectTransform.Create("Title", content), 1, textLeft, 24, -84, 64), "", FONT_MEDIUM, frost,
            alignment: TextAnchor.MiddleLeft, offset: 3f);

        // At a width of 880 the row is 880 - 316 - 24 = 540 wide. The caption's right inset of 420
        // leaves it 120, and the value starts at 150, so the two do not meet. A longer caption
        // needs both numbers changed.
        var incomeRow = Strip(RectTransform.Create("Income", content), 1, textLeft, 24, -134, 46);
        UIPanels.Translate(Label(Stretch(RectTransform.Create("Caption", incomeRow), 0, 0, 420, 0), KEY_INCOME, FONT_SMALL, mist,
            alignment: TextAnchor.MiddleLeft), KEY_INCOME);
        // The component sits on the entry's root while its label lies in the income row; SetValue
        // writes the multiplier into that label.
        var income = go.AddComponent<UIWidgetIncome>();
        income.m_layer = Layer.Popup;
        income.multiplierColor = incomeColor;
        income.textIncomeValue = Label(Stretch(RectTransform.Create("Value", incomeRow), 150, 0, 0, 0), "x1", FONT_SMALL, gold, bold: true,
            alignment: TextAnchor.MiddleLeft);
        p.widgetIncome = income;

        var description = go.AddComponent<UIWidgetFloeramDescription>();
        description.m_layer = Layer.Popup;
        // Both labels fill this same rectangle, so just one of them may be active at a time; the
        // animator's clips do the switching.
        var texts = Strip(RectTransform.Create("Texts", content), 1, textLeft, 24, -262, 124);
        description.textTagline = Label(Fill("Tagline", texts), "", FONT_SMALL, frost, alignment: TextAnchor.UpperLeft);
        description.textDescription = Label(Fill("Description", texts), "", FONT_TINY, frost, alignment: TextAnchor.UpperLeft);
        description.textTagline.wrap = description.textDescription.wrap = true;
        // Matches the collapsed clip, so the entry looks right before the animator has run.
        description.textDescription.gameObject.SetActive(false);
        p.widgetDescription = description;
        // The paths start below the entry's root. Renaming Content, Texts, Tagline or Description
        // means changing them here as well, or the clips lose their targets.
        p.animator = ExpandAnimator(go, "Content/Texts/Tagline", "Content/Texts/Description");

        // Anchored to the bottom edge this time: it covers 22 to 106 above it.
        var actions = Strip(RectTransform.Create("Actions", content), 0, textLeft, 24, 22, 84);
        p.widgetButtonExpand = ExpandButton(actions);
        p.widgetReward = Reward(actions, out var gemTarget);
        // The gem image inside the reward, handed out by Reward so that the entry can reach its
        // position.
        p.gemFxTransform = gemTarget;
        p.widgetButtonPurchase = Purchase(actions);
        p.widgetProgressBarPrice = Progress(actions);

        go.SetActive(true);
        return go;
    }

    // "expanded" shows the long description in the tagline's place.
    private static Animator ExpandAnimator(GameObject go, string tagline, string description)
    {
        // One key per track at time 0 is enough, as collapsing swaps the labels at once without a
        // fade.
        var collapsed = new AnimationClip("collapsed", 0.01f);
        collapsed.Track(tagline, AnimationProperty.Active).Key(0, 1);
        collapsed.Track(description, AnimationProperty.Active).Key(0, 0);
        var expanded = new AnimationClip("expanded", 0.2f);
        expanded.Track(tagline, AnimationProperty.Active).Key(0, 0);
        expanded.Track(description, AnimationProperty.Active).Key(0, 1);
        // The labels swap at time 0 and the description then fades in from 0 to 1. The last key
        // falls on the clip's length of 0.2, so the two values must change together.
        expanded.Track(description, AnimationProperty.Alpha).Key(0, 0).Key(0.2f, 1);
        // The parameter name is the constant that UIWidgetButtonExpand hashes for its SetBool
        // calls, so the controller and the button cannot drift apart.
        var controller = new AnimatorController("entry").AddParameter(UIWidgetButtonExpand.EXPANDED, AnimatorControllerParameterType.Bool);
        var closedState = controller.AddState("collapsed", collapsed);
        var openState = controller.AddState("expanded", expanded);
        // The two transitions test the same flag in opposite ways, so the flag alone decides which
        // state the entry settles in.
        closedState.AddTransition(openState).When(AnimatorConditionMode.If, UIWidgetButtonExpand.EXPANDED);
        openState.AddTransition(closedState).When(AnimatorConditionMode.IfNot, UIWidgetButtonExpand.EXPANDED);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Unscaled time lets the fade play even while game time is slowed or stopped.
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        return animator;
    }

    private static UIWidgetButtonExpand ExpandButton(RectTransform actions)
    {
        // Takes the left 250 of the strip and the reward the right 250; of the 540 available, 40
        // stay free between them.
        var rt = Place(RectTransform.Create("UIWidgetButtonExpand", actions), new Vector2(0, 0.5f), new Vector2(250, 84), Vector2.Zero);
        var parts = UIButtons.Raised(rt, UIButtons.Navy);
        var widget = rt.gameObject.AddComponent<UIWidgetButtonExpand>();
        widget.m_layer = Layer.Popup;
        widget.m_button = parts.button;
        // The news mark sits on the top right corner: the title keeps left of it.
        widget.textTitle = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Title", parts.content), 8, 0, 44, 0), widget.expandStringId, FONT_SMALL,
            frost);
        widget.widgetExclamationMark = UIPanels.NewsMark(rt, 56f, new Vector2(14, 16));
        return widget;
    }

    /// <summary>
    /// Builds both looks of the reward and leaves the choice to SetupVisual, which activates one
    /// and deactivates the other.
    /// </summary>
    private static UIWidgetCurrencyFloeramReward Reward(RectTransform actions, out Floeram.Engine.Scene.Transform gemTarget)
    {
        var rt = Place(RectTransform.Create("UIWidgetCurrencyFloeramReward", actions), new Vector2(1, 0.5f), new Vector2(250, 84), Vector2.Zero);
        var widget = rt.gameObject.AddComponent<UIWidgetCurrencyFloeramReward>();
        widget.m_layer = Layer.Popup;
        // The whole widget is one button: the reward to take on its face, the taken look laid over it.
        var take = UIButtons.Raised(rt, UIButtons.Green);
        widget.button = take.button;
        var toTake = Fill("ContentReward", take.content);
        var gem = Image(Place(RectTransform.Create("Gem", toTake), new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(20, 0)),
            Color.white, CurrencyIcons.GEM);
        widget.properties.textField = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", toTake), 90, 0, 14, 0), "0", FONT_MEDIUM,
            Color.white);
        // Negative insets make the panel 2 larger on each side, 254 by 88 over a button of 250 by
        // 84, so no rim of the button shows around it.
        var taken = Stretch(RectTransform.Create("ContentRewardReceived", rt), -2, -2, -2, -2);
        UIPanels.Panel(taken, Rgb(0x10, 0x2A, 0x46), WithAlpha(panelEdge, 0.8f), shadow: false);
        // The fill has to catch the pointer for a press on the taken look to count. This relies on
        // Panel making a child named "Fill" with an Image on it; if either lookup gave null, the
        // assignment would throw.
        taken.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.raycastTarget = true;
        Image(Place(RectTransform.Create("Check", taken), new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(16, 0)), Color.white, SymbolIcons.CHECK);
        UIPanels.Translate(Label(Stretch(RectTransform.Create("Caption", taken), 84, 0, 10, 0), KEY_REWARD_TAKEN, FONT_SMALL, mist), KEY_REWARD_TAKEN);
        // Starts in the not received look, the same state as SetupVisualAsNotReceived.
        taken.gameObject.SetActive(false);
        widget.contentReward = toTake.gameObject;
        widget.contentRewardReceived = taken.gameObject;
        gemTarget = gem.transform;
        return widget;
    }

    private static UIWidgetButtonFloeramPurchase Purchase(RectTransform actions)
    {
        var rt = Place(RectTransform.Create("UIWidgetButtonFloeramPurchase", actions), new Vector2(1, 0.5f), new Vector2(320, 84), Vector2.Zero);
        var parts = UIButtons.Raised(rt, UIButtons.Green);
        Image(Place(RectTransform.Create("Coin", parts.content), new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0)), Color.white,
            CurrencyIcons.COIN);
        var widget = rt.gameObject.AddComponent<UIWidgetButtonFloeramPurchase>();
        widget.m_layer = Layer.Popup;
        widget.button = parts.button;
        // The price is a second widget on the same object; SetPriceValue passes its text on to it.
        var price = rt.gameObject.AddComponent<UIWidgetCurrency>();
        price.m_layer = Layer.Popup;
        // The coin ends at 18 + 60 = 78, so a left inset of 86 keeps the price 8 clear of it.
        price.properties.textField = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Price", parts.content), 86, 0, 14, 0), "0", FONT_MEDIUM,
            Color.white);
        widget.widgetPrice = price;
        // Hidden until Activate or SetActive(true) is called on the widget.
        rt.gameObject.SetActive(false);
        return widget;
    }

    private static UIWidgetFloeramProgressBarPrice Progress(RectTransform actions)
    {
        // Fills the whole strip, where the buttons each take one side of it.
        var rt = Fill("UIWidgetFloeramProgressBarPrice", actions);
        var widget = rt.gameObject.AddComponent<UIWidgetFloeramProgressBarPrice>();
        widget.m_layer = Layer.Popup;
        Image(Place(RectTransform.Create("Coin", rt), new Vector2(0, 0.5f), new Vector2(70, 70), Vector2.Zero), Color.white, CurrencyIcons.COIN);
        // The bar starts 14 to the right of the 70 wide coin, and the insets of 14 above and below
        // leave it 84 - 28 = 56 high.
        widget.progressBar = UIPanels.Bar<ProgressBarMasked>(Stretch(RectTransform.Create("ProgressBar", rt), 84, 14, 0, 14));
        var value = rt.gameObject.AddComponent<UIWidgetCurrency>();
        value.m_layer = Layer.Popup;
        // Covers the same width as the bar, so the amounts are read on top of it; UpdateState
        // replaces the text.
        value.properties.textField = UIPanels.OutlinedLabel(Stretch(RectTransform.Create("Value", rt), 84, 0, 0, 0), "0/0", FONT_SMALL, Color.white,
            night, 2.5f);
        widget.widgetCurrency = value;
        rt.gameObject.SetActive(false);
        return widget;
    }
}

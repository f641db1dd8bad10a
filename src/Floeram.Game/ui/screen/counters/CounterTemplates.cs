/*
 * Builds the game screen's currency counters as object trees in code. Each public method creates a
 * root of fixed size under the given slot, fills it with pictures and labels, then adds the widget
 * component and hands it references to the parts it has to drive. The coin and gem counters share
 * Body for their pressable, bouncing panel, while the tutorial counter takes a plain panel and so
 * has no button or animator. Nothing is kept between calls, so a second call builds a second
 * counter.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Counters;

/// <summary>
/// The currency counters of the game screen: the coin counter with its bar to the next ship and its
/// Buy button, the plain coin counter of the tutorial, and the gem counter.
/// </summary>
public static class CounterTemplates
{
    // Each keeps room for its widest amount at its smallest text: "9.99 млрд / 9.99 млрд" and seven digits of gems.
    public const float SOFT_WIDTH = 520f;
    /// <summary>
    /// Two rows: the amount on top, with the bar or the Buy button below it.
    /// </summary>
    public const float SOFT_HEIGHT = 150f;
    /// <summary>
    /// The gem icon and the plus take 84 and 92 of this width, which leaves 134 for the digits.
    /// </summary>
    public const float HARD_WIDTH = 310f;
    /// <summary>
    /// Also the height of the tutorial counter, so a change here resizes both.
    /// </summary>
    public const float HARD_HEIGHT = 110f;

    /// <summary>
    /// Goes to both the button builder and Translate, so the caption's key is changed in this one
    /// place.
    /// </summary>
    public const string KEY_BUY_SHIP = "ID_HUD_BUY_SHIP";

    /// <summary>"0 / 1 K" over a bar; a green Buy button takes the bar's place when the next ship can be bought.</summary>
    public static UIWidgetCollectableCurrencySoft SoftCounter(RectTransform slot)
    {
        var root = Size(RectTransform.Create("UIWidgetCollectableCurrencySoft", slot), SOFT_WIDTH, SOFT_HEIGHT);
        var body = Body(root, out var button, out var animator);
        var coin = CoinIcon(body, 136f, -26f);

        // The insets keep the text clear of the coin on the left and of the lower row: 520 - 128 -
        // 22 leaves 370 for the amount.
        var label = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", body), 128, 78, 22, 10), "0", FONT_MEDIUM, frost,
            alignment: TextAnchor.MiddleLeft);

        // The bar is 520 - 130 - 80 = 310 wide. The 80 on the right makes room for the arrows,
        // which are 52 wide and 18 in from the edge.
        var barRect = Strip(RectTransform.Create("ProgressBar", body), 0, 130, 80, 26, 36);
        var bar = UIPanels.Bar<ProgressBarMasked>(barRect);
        var stars = RectTransform.Create("Stars", barRect);
        Stretch(stars);
        // x is a fraction of the bar's width, so on 310 the sparkles sit about 9 and 23 in. As
        // children of the bar they disappear with it.
        foreach (var (x, s) in new[] { (0.03f, 40f), (0.075f, 28f) })
            Image(Place(RectTransform.Create("Sparkle", stars), new Vector2(x, 0.5f), new Vector2(s, s), Vector2.Zero), Color.white, SymbolIcons.SPARKLE);
        // A child of the body and not of the bar, so hiding the bar leaves the arrows as they are;
        // the widget gets them separately as goArrows.
        var arrows = Image(Place(RectTransform.Create("Arrows", body), new Vector2(1, 0), new Vector2(52, 52), new Vector2(-18, 17)),
            Color.white, SymbolIcons.ARROW_UP);

        var buyRect = Strip(RectTransform.Create("ButtonBuy", body), 0, 124, 16, 10, 72);
        var (buy, caption) = UIButtons.IconBesideText(buyRect, UIButtons.Green, ShipIcons.SHIP, 52, KEY_BUY_SHIP, FONT_SMALL);
        UIPanels.Translate(caption, KEY_BUY_SHIP);
        // Starts hidden because it covers the same strip as the bar: it reaches from 10 to 82
        // above the bottom edge, the bar from 26 to 62.
        buyRect.gameObject.SetActive(false);

        var counter = root.gameObject.AddComponent<UIWidgetCollectableCurrencySoft>();
        counter.m_layer = Floerams.UI.Framework.Layer.Screen;
        counter.properties.textValue = label;
        counter.properties.btn = button;
        counter.properties.animator = animator;
        counter.properties.goArrows = arrows.gameObject;
        counter.properties.goStars = stars.gameObject;
        // The coin picture itself is the target for flying coins, so they land on the icon and not
        // on the middle of the panel.
        counter.properties.trandformFXCoinsTarget = coin.transform;
        counter.progressBar = bar;
        counter.buttonBuy = buy.button;
        return counter;
    }

    /// <summary>The tutorial's plain coin counter, in the same place and look.</summary>
    public static UITutorialWidgetCollectibleCurrencySoft TutorialCounter(RectTransform slot)
    {
        var root = Size(RectTransform.Create("UITutorialWidgetCollectibleCurrencySoft", slot), 400f, HARD_HEIGHT);
        UIPanels.Panel(Fill("Body", root));
        var coin = CoinIcon(root, 110f, -20f);
        var counter = root.gameObject.AddComponent<UITutorialWidgetCollectibleCurrencySoft>();
        counter.m_layer = Floerams.UI.Framework.Layer.Screen;
        counter.textValue = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", root), 104, 0, 20, 0), "0", FONT_LARGE, frost,
            alignment: TextAnchor.MiddleLeft);
        counter.transformFXCoinsTarget = coin.transform;
        return counter;
    }

    /// <summary>The gem counter with its plus.</summary>
    public static UIWidgetCollectableCurrencyHard HardCounter(RectTransform slot)
    {
        var root = Size(RectTransform.Create("UIWidgetCollectableCurrencyHard", slot), HARD_WIDTH, HARD_HEIGHT);
        var body = Body(root, out var button, out var animator);
        var gem = Image(Place(RectTransform.Create("GemIcon", body), new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(-22, 2)),
            Color.white, CurrencyIcons.GEM);
        // The gem ends at 104 - 22 = 82 from the left and the plus begins 70 + 14 = 84 from the
        // right, so insets of 84 and 92 keep the digits off both.
        var label = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Value", body), 84, 0, 92, 0), "0", FONT_LARGE, frost);
        var plusRect = Place(RectTransform.Create("Plus", body), new Vector2(1, 0.5f), new Vector2(70, 70), new Vector2(-14, 0));
        var plusIcon = Image(plusRect, Color.white, SymbolIcons.PLUS);
        // The plus has a button of its own on top of the body's, and its picture must take
        // raycasts for taps to reach it.
        plusIcon.raycastTarget = true;
        var plusButton = plusRect.gameObject.AddComponent<Button>();

        var counter = root.gameObject.AddComponent<UIWidgetCollectableCurrencyHard>();
        counter.m_layer = Floerams.UI.Framework.Layer.Screen;
        counter.properties.textValue = label;
        counter.properties.btn = button;
        counter.properties.animator = animator;
        counter.properties.trandformFXCoinsTarget = gem.transform;
        counter.plusIcon = plusIcon;
        counter.plusButton = plusButton;
        return counter;
    }

    // The pressable panel of a counter, which bounces on its animator's trigger.
    private static RectTransform Body(RectTransform root, out Button button, out UIWidgetCollectableCurrencyAnimator animator)
    {
        var body = UIPanels.Panel(Fill("Body", root));
        // Found by name: the panel must have a child called "Fill" with an Image, or building the
        // counter fails here. It serves as both the tap area and the graphic that is tinted while
        // pressed.
        var hit = body.transform.Find("Fill")!.gameObject.GetComponent<Image>()!;
        hit.raycastTarget = true;
        button = body.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.pressedColor = new Color(0.85f, 0.85f, 0.9f, 1f);
        // The press animation and the bounce both work on the body, so the root keeps the size and
        // place its slot gave it.
        body.gameObject.AddComponent<UIButtonClickAnimation>().transformPivot = body.transform;
        animator = body.gameObject.AddComponent<UIWidgetCollectableCurrencyAnimator>();
        animator.m_animator = UIClips.Bounce(body.gameObject);
        return body;
    }

    /// <summary>
    /// A negative x pushes the coin out over the panel's left edge.
    /// </summary>
    private static Image CoinIcon(RectTransform parent, float size, float x) =>
        Image(Place(RectTransform.Create("CoinIcon", parent), new Vector2(0, 0.5f), new Vector2(size, size), new Vector2(x, 0)),
            Color.white, CurrencyIcons.COIN);
}

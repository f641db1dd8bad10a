/*
 * Checks small widgets and UI helpers one at a time, without booting the game: list items under a
 * mask, the on/off switch, price and multiplier texts, progress bars and the currency text
 * generator. xUnit creates the class anew for each test, so the constructor gives every case its
 * own host and canvas, and Dispose takes them down. Box and Item place rectangles on that canvas,
 * with positions measured from its middle.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Counters;
using Floerams.UI.Screen.Effects;
using Halvane.Tools;

namespace Floeram.Game.Tests.Ui;

public sealed class TestListItem : UIWidgetScrollRectOptimizedItem
{
    /// <summary>
    /// Public so that a test can set the content object before SetProperties is called.
    /// </summary>
    public UIWidgetScrollRectOptimizedItemProperties properties = new();
    public override UIWidgetScrollRectOptimizedItemProperties props => properties;
}

/// <summary>The small widgets and utilities on a 540 x 960 screen, where a canvas unit is half a pixel.</summary>
public sealed class UIWidgetUnitTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists before the first
    /// scene object is created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RectTransform canvas;

    public UIWidgetUnitTests()
    {
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<Canvas>();
        // Lays the canvas out at once, so tests can compare rectangles without stepping a frame.
        CanvasSystem.ForceLayout();
    }

    public void Dispose()
    {
        // The override is static and would otherwise change the screen size for other tests.
        CanvasSystem.screenSizeOverride = null;
        host.Dispose();
    }

    private RectTransform Box(string name, Vector2 size, Vector2 at)
    {
        var rt = RectTransform.Create(name, canvas);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    private TestListItem Item(Vector2 size, Vector2 at, out RectTransform mask)
    {
        // The mask is a sibling of the item, not its parent: visibility comes from comparing
        // rectangles, not from the hierarchy.
        mask = Box("Mask", new Vector2(400, 600), Vector2.Zero);
        var rt = Box("Item", size, at);
        var content = RectTransform.Create("Content", rt);
        var item = rt.gameObject.AddComponent<TestListItem>();
        item.properties.m_content = content.gameObject;
        item.SetProperties(new UIWidgetScrollRectOptimizedItem.Properties(null, mask, canvas.gameObject.GetComponent<Canvas>()!));
        return item;
    }

    /// <summary>
    /// The mask covers x from -200 to 200 and y from -300 to 300. An item 100 wide at x 250 starts
    /// at 200, and touching counts as visible. An item 100 high at y 400 covers 350 to 450 and at y
    /// -420 covers -470 to -370, both outside.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 0, true)]
    [InlineData(100, 100, 250, 0, true)]    // its left edge lies on the mask's right edge
    [InlineData(1000, 100, 0, 0, true)]     // wider than the mask, every corner outside it
    [InlineData(100, 2000, 0, 0, true)]     // taller than the mask, centred on it
    [InlineData(1000, 100, 0, 400, false)]  // as wide, but wholly above it
    [InlineData(100, 100, 0, -420, false)]
    public void AnItemIsVisibleWhenItsRectangleOverlapsTheMask(float w, float h, float x, float y, bool visible)
    {
        var item = Item(new Vector2(w, h), new Vector2(x, y), out var mask);
        Assert.Equal(visible, item.isVisible);
        Assert.Equal(visible, UIExtentionsRectFrame.IsVisible(item.GetComponent<RectTransform>()!, mask, null, canvas));
    }

    [Fact]
    public void ScrollingAnItemOutAndBackSwitchesItsContentOnceEachWay()
    {
        // The item in a list under the mask, moved by the mouse wheel: 100 canvas units a notch.
        var view = Box("Mask", new Vector2(400, 600), Vector2.Zero);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var list = view.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", view);
        content.sizeDelta = new Vector2(400, 600);
        list.content = content;
        list.horizontal = false;
        list.inertia = false;
        // The content is as large as the view, so a movement type that keeps it within bounds
        // would not let the item leave. With inertia off as well, the position depends on the
        // notches alone.
        list.movementType = ScrollRect.MovementType.Unrestricted;
        list.scrollSensitivity = 100f;
        var rt = RectTransform.Create("Item", content);
        rt.sizeDelta = new Vector2(100, 100);
        var item = rt.gameObject.AddComponent<TestListItem>();
        item.properties.m_content = RectTransform.Create("Content", rt).gameObject;
        item.SetProperties(new UIWidgetScrollRectOptimizedItem.Properties(null, view, canvas.gameObject.GetComponent<Canvas>()!));
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var changes = new List<string>();
        item.OnBecomeVisibleEvent += _ => changes.Add("visible");
        item.OnBecomeInvisibleEvent += _ => changes.Add("invisible");
        // The item's height above the middle after each round is 0, 500, 700, 700 and 100. At 500
        // it covers 450 to 550, beyond the mask's edge at 300, so it turns invisible; the next two
        // rounds change nothing, and at 100 it is back. Five updates thus give two events.
        foreach (var notches in new[] { 0, 5, 2, 0, -6 })
        {
            for (var i = 0; i < Math.Abs(notches); i++) events.InjectPointer(-1, new Vector2(270, 480), false, false, new Vector2(0, -Math.Sign(notches)));
            item.ForceUpdate();
        }
        Assert.Equal(new[] { "invisible", "visible" }, changes);
        // 100 canvas units above the middle: 50 pixels on this screen.
        Assert.Equal(50f, rt.transform.position.Y - view.transform.position.Y, 1);
        Assert.True(item.properties.m_content!.activeSelf);
        // Mask2 has the size and place of the view; the item now covers 50 to 150 in height, well
        // inside it.
        Assert.True(UIExtentionsRectFrame.IsFullyVisible(rt, Box("Mask2", new Vector2(400, 600), Vector2.Zero), null, canvas));
    }

    [Fact]
    public void TheSwitchIgnoresClicksWhileItAnimatesButNeverLocksForGood()
    {
        var root = RectTransform.Create("Switch", canvas);
        RectTransform.Create("Button", root).gameObject.AddComponent<Button>();
        var toggled = 0;
        var sw = root.gameObject.AddComponent<UIWidgetSwitcherOnOff>();
        sw.OnWidgetStateChangedEvent += _ => toggled++;
        // The test never assigns the button; the widget has found its child by the end of this
        // step.
        host.Step(1f / 60);
        Assert.NotNull(sw.button);

        // The first click turns the switch on and locks it, so the second is dropped and the event
        // count stays at one.
        sw.OnClick();
        sw.OnClick();
        Assert.True(sw.isOn);
        Assert.Equal(1, toggled);
        // Called by hand in place of the clip's end event; it lifts the lock, so the next click
        // counts.
        sw.Handle_AnimationOver();
        sw.OnClick();
        Assert.False(sw.isOn);
        // This clip's end event never comes: after the lock's time the switch answers again.
        sw.OnClick();
        Assert.Equal(2, toggled);
        host.StepSeconds(sw.lockTimeout + 0.1f);
        sw.OnClick();
        Assert.True(sw.isOn);
        Assert.Equal(3, toggled);
        // Changes the state without raising the event, so the count stays at three.
        sw.SetVisualOff();
        Assert.False(sw.isOn);
        Assert.Equal(3, toggled);
    }

    /// <summary>
    /// The text is split at the space: "1.25 K" gives "1.25" and "K", and "500 " gives an empty
    /// order. "MAX" has no number, so the max object replaces the order label and the texts are not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("MAX", true, null, null)]
    [InlineData("1.25 K", false, "1.25", "K")]
    [InlineData("500 ", false, "500", "")]
    public void TheUpgradePriceSplitsTheNumberFromItsOrder(string price, bool max, string? number, string? order)
    {
        var root = RectTransform.Create("Price", canvas);
        var widget = root.gameObject.AddComponent<UIWidgetPriceUpgradeItem>();
        widget.properties.textPriceValue = RectTransform.Create("Value", root).gameObject.AddComponent<Label>();
        widget.textPriceOrder = RectTransform.Create("Order", root).gameObject.AddComponent<Label>();
        widget.goContentMax = new GameObject("Max");
        widget.SetPriceValue(price);
        Assert.Equal(max, widget.goContentMax.activeSelf);
        Assert.Equal(!max, widget.textPriceOrder.gameObject.activeSelf);
        if (max) return;
        Assert.Equal(number, widget.properties.textPriceValue.text);
        Assert.Equal(order, widget.textPriceOrder.text);
    }

    /// <summary>
    /// 1.25 and 1.75 are exact in binary, so both are true ties: the first goes down to the even
    /// digit 2, the second up to 8. In the colour tag, the green value 0.5 becomes 80 in
    /// hexadecimal.
    /// </summary>
    [Theory]
    [InlineData(2.0, "x2")]
    [InlineData(2.5, "x2.5")]
    [InlineData(1.25, "x1.2")]
    [InlineData(1.75, "x1.8")]
    public void AMultiplierRoundsToOneDecimalWithHalvesToEven(double multiplier, string shown) =>
        Assert.Equal($"<b><color=#FF8000FF>{shown}</color></b>", TextUtils.ToMultiplierText(new Color(1f, 0.5f, 0f), multiplier));

    /// <summary>
    /// The value is not rounded, so 0.999 keeps the default colour. 1.7 counts as full, and its
    /// fill amount is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.999f, false)]
    [InlineData(1.7f, true)]
    public void TheFinishColourShowsOnlyOnAFullBar(float value, bool finished)
    {
        var rt = RectTransform.Create("Bar", canvas);
        var bar = rt.gameObject.AddComponent<ProgressBarMaskedFinishColor>();
        // One image serves as mask and filler, so the fill amount and the colour are both read
        // from it.
        bar.imgMask = bar.imgFiller = rt.gameObject.AddComponent<Image>();
        bar.imgMask.type = ImageType.Filled;
        bar.SetValue(value);
        Assert.Equal(finished ? bar.colorFillerFinish : bar.colorFillerDefault, bar.imgFiller.color);
        Assert.Equal(Math.Min(value, 1f), bar.imgMask.fillAmount);
    }

    [Theory]
    [InlineData(500, 1000, 0.5f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(0, 1000, 0f)]
    [InlineData(7, 0, 1f)] // a free next ship is reached, not a division by zero
    public void TheCoinBarMeasuresTheCoinsAgainstThePrice(int coins, int price, float progress) =>
        Assert.Equal(progress, UIWidgetCollectableCurrencySoft.Progress(new BigNumber(coins), new BigNumber(price)), 4);

    [Fact]
    public void ASecondGeneratorGivesUpItsComponentButNotItsObject()
    {
        var first = new GameObject("First").AddComponent<FXCurrencyTextGenerator>();
        var second = new GameObject("Second").AddComponent<FXCurrencyTextGenerator>();
        // The duplicate is gone after one step. Only its component is destroyed, so whatever else
        // sits on that object survives.
        host.Step(1f / 60);
        Assert.Same(first, FXCurrencyTextGenerator.instance);
        Assert.True(second.isDestroyed);
        Assert.False(second.gameObject.isDestroyed);
    }
}

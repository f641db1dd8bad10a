using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// An upgrade's price: the number and its order suffix apart (the text comes spaced, "1.25 K"), or
/// the max look when the text is "MAX".
/// </summary>
public sealed class UIWidgetPriceUpgradeItem : UIWidgetPriceColor
{
    public const string MAX = "MAX";

    public Label? textPriceOrder;
    public GameObject? goContentPrice;
    public GameObject? goContentMax;
    public Image? imageCoin;

    public override void SetPriceValue(string priceValue)
    {
        var max = priceValue == MAX;
        imageCoin?.gameObject.SetActive(!max);
        textPriceOrder?.gameObject.SetActive(!max);
        properties.textPriceValue?.gameObject.SetActive(!max);
        goContentPrice?.SetActive(!max);
        goContentMax?.SetActive(max);
        if (max) return;
        var blank = priceValue.IndexOf(' ');
        var number = blank < 0 ? priceValue : priceValue[..blank];
        var order = blank < 0 ? string.Empty : priceValue[(blank + 1)..];
        base.SetPriceValue(number);
        if (textPriceOrder != null) textPriceOrder.text = order;
    }

    public override void SetColorText(Color color)
    {
        base.SetColorText(color);
        if (textPriceOrder != null) textPriceOrder.color = color;
    }
}

/*
 * Writes the same price text or colour to two optional labels, so a widget can use either one or
 * both; an unset label is skipped and the other is still updated.
 */
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

[Serializable]
public class UIWidgetPriceProperties : UIProperties
{
    public Label? textPriceValue;
    public Label? textRichPriceValue;

    public void SetPriceValue(string priceValue)
    {
        if (textPriceValue != null) textPriceValue.text = priceValue;
        if (textRichPriceValue != null) textRichPriceValue.text = priceValue;
    }

    public void SetTextColor(Color color)
    {
        if (textPriceValue != null) textPriceValue.color = color;
        if (textRichPriceValue != null) textRichPriceValue.color = color;
    }
}

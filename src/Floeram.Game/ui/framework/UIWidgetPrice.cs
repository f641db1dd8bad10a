using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI;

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

/// <summary>A price: one or two value labels; the subclasses add a locked and an unlocked look.</summary>
public class UIWidgetPrice : UIWidget
{
    public UIWidgetPriceProperties properties = new();

    public virtual void SetPriceValue(string priceValue)
    {
        properties.SetPriceValue(priceValue);
        OnPriceValueSetupped();
    }

    public virtual void OnPriceValueSetupped() { }

    public virtual void SetVisualAsLocked() => throw new NotSupportedException("Locked visual is not supported by " + GetType().Name);

    public virtual void SetVisualAsUnlocked() => throw new NotSupportedException("Unlocked visual is not supported by " + GetType().Name);
}

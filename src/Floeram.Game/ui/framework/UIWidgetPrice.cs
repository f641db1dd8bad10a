namespace Floerams.UI.Framework;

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

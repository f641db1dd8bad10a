using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A coloured price with a currency marker that can be switched off.</summary>
public class UIWidgetPriceColorWithDollar : UIWidgetPriceColor
{
    public Label? textDollar;

    public void SetActiveDollarMarker(bool isActive) => textDollar?.gameObject.SetActive(isActive);
}

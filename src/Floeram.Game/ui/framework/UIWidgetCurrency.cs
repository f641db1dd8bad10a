namespace Floerams.UI.Framework;

/// <summary>A currency amount in a refitting row.</summary>
public class UIWidgetCurrency : UIWidgetValueWithHorizontalLayoutGroup
{
    public UIWidgetValueWithHorizontalLayoutGroupProperties properties = new();

    public override UIWidgetValueWithHorizontalLayoutGroupProperties props => properties;
}

namespace Floerams.UI.Screen;

[Serializable]
public sealed class UIWidgetButtonShopProperties : UIWidgetButtonAppearingProperties
{
    public UIWidgetButtonShopProperties() => animationDelay = 4f;
}

/*
 * Brings the shop button in 4 seconds after the tutorial ends.
 */
namespace Floerams.UI.Screen.Hud;

[Serializable]
public sealed class UIWidgetButtonShopProperties : UIWidgetButtonAppearingProperties
{
    public UIWidgetButtonShopProperties() => animationDelay = 4f;
}

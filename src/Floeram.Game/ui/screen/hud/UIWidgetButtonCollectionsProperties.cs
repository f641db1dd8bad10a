/*
 * Holds the journal button's parts, with 3.5 seconds as the default delay.
 */
namespace Floerams.UI.Screen.Hud;

[Serializable]
public sealed class UIWidgetButtonCollectionsProperties : UIWidgetButtonAppearingProperties
{
    public UIWidgetButtonCollectionsProperties() => animationDelay = 3.5f;
}

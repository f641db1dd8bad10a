/*
 * Gives the map button its own type with the inherited defaults.
 */
namespace Floerams.UI.Screen.Hud;

[Serializable]
public sealed class UIWidgetButtonMapProperties : UIWidgetButtonAppearingProperties { }

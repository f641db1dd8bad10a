namespace Floerams.UI.Screen;

[Serializable]
public sealed class UIWidgetButtonMapProperties : UIWidgetButtonAppearingProperties { }

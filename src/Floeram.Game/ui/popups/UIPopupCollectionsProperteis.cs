/*
 * Carries the popup's references to its close button, widget and scrolling list, without logic.
 */
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

[Serializable]
public class UIPopupCollectionsProperteis : UIProperties
{
    public Button? btnClose;
    public UIWidgetUpgradesNewFloeram? widgetNewFloeram;
    public UIWidgetScrollRectOptimizedFloerams? scrollRectFloerams;
}

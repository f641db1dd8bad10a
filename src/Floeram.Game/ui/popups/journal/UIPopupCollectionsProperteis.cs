/*
 * Holds the popup's references, which JournalTemplates.Build assigns and UIPopupCollections reads
 * with null checks.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups.Journal;

[Serializable]
public class UIPopupCollectionsProperteis : UIProperties
{
    public Button? btnClose;
    public UIWidgetUpgradesNewFloeram? widgetNewFloeram;
    public UIWidgetScrollRectOptimizedFloerams? scrollRectFloerams;
}

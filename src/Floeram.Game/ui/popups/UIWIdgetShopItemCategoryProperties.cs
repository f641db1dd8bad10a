/*
 * Groups a category's title widget with a container transform, without logic.
 */
using Floeram.Engine.Scene;

namespace Floerams.UI.Popups;

[Serializable]
public class UIWIdgetShopItemCategoryProperties : UIProperties
{
    public UIWidgetShopCategoryTitle? widgetTitle;
    public Transform? transformContainer;
}

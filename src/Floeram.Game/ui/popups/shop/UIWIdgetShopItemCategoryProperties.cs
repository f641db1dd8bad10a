/*
 * Holds the references a category works through; without transformContainer it creates no items.
 */
using Floeram.Engine.Scene;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Shop;

[Serializable]
public class UIWIdgetShopItemCategoryProperties : UIProperties
{
    public UIWidgetShopCategoryTitle? widgetTitle;
    public Transform? transformContainer;
}

/*
 * Shows the heading that UIWIdgetShopItemCategory translates and passes to SetTitle at setup and
 * on each refresh; without a label the call does nothing.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Shop;

/// <summary>The title band of one shop category.</summary>
public sealed class UIWidgetShopCategoryTitle : UIWidgetScrollRectOptimizedItem
{
    public UIWidgetScrollRectOptimizedItemProperties m_props = new();
    public Label? textTitle;

    public override UIWidgetScrollRectOptimizedItemProperties props => m_props;

    public void SetTitle(string text)
    {
        if (textTitle != null) textTitle.text = text;
    }
}

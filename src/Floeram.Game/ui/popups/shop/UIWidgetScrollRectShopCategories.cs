using Floeram.Engine.Scene;
using Floerams.Economy.Shop;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Shop;

/// <summary>The shop's list of categories, built once when the products are ready.</summary>
public sealed class UIWidgetScrollRectShopCategories : UIWidgetScrollRectOptimized
{
    public UIWidgetScrollRectOptimizedProperties m_props = new();
    public Template? templateShopItemCategory;
    public Transform? transformContainer;

    public readonly List<UIWIdgetShopItemCategory> uiShopItemCategories = new();

    public override UIWidgetScrollRectOptimizedProperties props => m_props;

    public void Setup(IEnumerable<ProductCategory> categories)
    {
        if (templateShopItemCategory == null || transformContainer == null) return;
        foreach (var category in categories)
        {
            var widget = templateShopItemCategory.Instantiate(transformContainer).GetComponent<UIWIdgetShopItemCategory>()!;
            widget.gameObject.name = category.id;
            widget.Setup(category);
            uiShopItemCategories.Add(widget);
        }
        ResetupItems();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Built while the shop was hidden: the items take part in the list once it shows.
        if (uiShopItemCategories.Count > 0) ResetupItems();
    }

    public void UpdateState()
    {
        foreach (var category in uiShopItemCategories) category.UpdateState();
    }
}

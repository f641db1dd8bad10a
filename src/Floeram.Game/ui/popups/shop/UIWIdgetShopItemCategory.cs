using Floerams.Economy.Shop;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Shop;

/// <summary>One category of the shop: its title and one item per product, in the category's order.</summary>
public class UIWIdgetShopItemCategory : UIWidget
{
    public UIWIdgetShopItemCategoryProperties properties = new();

    public ProductCategory? productCategory { get; private set; }

    public readonly List<UIWidgetShopItem> uiShopItems = new();

    public void Setup(ProductCategory category)
    {
        productCategory = category;
        foreach (var product in category.products)
        {
            // A product without an item template is left out (the factory says so); the others still show.
            if (UIWidgetShopItemFactory.GetTemplate(product) is not { } template || properties.transformContainer == null) continue;
            var item = template.Instantiate(properties.transformContainer).GetComponent<UIWidgetShopItem>()!;
            item.gameObject.name = product.id;
            item.Setup(product);
            uiShopItems.Add(item);
        }
        UpdateState();
    }

    public void UpdateState()
    {
        if (productCategory == null) return;
        properties.widgetTitle?.SetTitle(Localization.GetTranslation(productCategory.titleId));
        foreach (var item in uiShopItems) item.SetupTitle();
    }
}

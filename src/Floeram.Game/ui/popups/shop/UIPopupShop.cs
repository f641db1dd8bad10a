/*
 * Connects the shop window to the product data. OnAwake subscribes to the interactor's
 * products-ready event, whose handler passes the product categories to the scroll list; without an
 * interactor the list stays empty. Each later show refreshes the titles in OnPreShow, before the
 * popup appears, and OnShow logs the opening.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Economy.Shop;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// The shop: the product categories with their items, built once when the products are ready. Every
/// show translates the titles again, so a change of language is followed.
/// </summary>
public sealed class UIPopupShop : UIPopupAnim<UIPopupArgs>
{
    public UIWidgetScrollRectShopCategories? scrollRectShopCategories;
    public Button? closeButton;

    /// <summary>
    /// The time booster's row instantiates its clock under this transform, which places it over the
    /// shop.
    /// </summary>
    public Transform myTransform { get; private set; } = null!;

    private ProductShopInteractor? productShopInteractor;

    public override void OnAwake()
    {
        base.OnAwake();
        myTransform = transform;
        productShopInteractor = FindInteractor<ProductShopInteractor>();
        if (productShopInteractor != null)
            untilDestroy.Listen(
                h => productShopInteractor.OnProductsInitializedEvent += h, h => productShopInteractor.OnProductsInitializedEvent -= h,
                OnProductsInitialized);
    }

    private void OnProductsInitialized()
    {
        // Dropped before building, because the list's Setup appends without clearing: a second
        // event would add every category again.
        untilDestroy.Drop(OnProductsInitialized);
        scrollRectShopCategories?.Setup(productShopInteractor!.productCategoryMap.Values);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Bound to the enabled period, so each enabling subscribes afresh without stacking
        // handlers.
        if (closeButton != null) untilDisable.Listen(closeButton.onClick, OnCloseClick);
    }

    public override void OnPreShow()
    {
        base.OnPreShow();
        scrollRectShopCategories?.UpdateState();
    }

    public override void OnShow()
    {
        base.OnShow();
        ShopAnalytics.LogShopPopupOpened();
    }

    public void OnCloseClick()
    {
        SoundUI.PlayClick();
        Hide();
    }
}

using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Economy.Shop;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// A product of the shop: its title, icon and price, and the button that buys it through the product
/// purchaser. Gems added with the item as sender fly from it to the counter.
/// </summary>
public abstract class UIWidgetShopItem : UIWidgetScrollRectOptimizedItem, IUISourceFXVisualizer
{
    public UIWidgetShopItemProperties properties = new();

    public IProduct? product { get; private set; }

    protected ProductPurchaserInteractor? purchaseInteractor { get; private set; }

    private ProductPurchaseCallback? pendingPurchase;

    public override void OnAwake()
    {
        base.OnAwake();
        purchaseInteractor = FindInteractor<ProductPurchaserInteractor>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.button != null) untilDisable.Listen(properties.button.onClick, OnClick);
    }

    public Transform GetSourceTransform() => transform;

    public virtual void Setup(IProduct product)
    {
        this.product = product;
        SetupIcon();
        SetupPrice();
    }

    public virtual void SetupTitle()
    {
        if (properties.textTitle != null && product != null) properties.textTitle.text = Localization.GetTranslation(product.titleId);
    }

    public virtual void SetupIcon()
    {
        if (properties.imgIcon != null && product?.spriteIcon != null) properties.imgIcon.sprite = product.spriteIcon;
    }

    public virtual void SetupPrice()
    {
        if (product != null) properties.widgetPrice?.SetPriceValue(product.GetTextPrice());
    }

    public bool CanPurchaseProduct() => purchaseInteractor != null && product != null && purchaseInteractor.CanPurchaseProduct(product);

    /// <summary>
    /// Buys the product. The result handler answers only the result of this request (this item, this
    /// product) and is removed when it comes, or at once when the purchase fails before it reports.
    /// </summary>
    public void PurchaseProduct()
    {
        var purchaser = purchaseInteractor!;
        var bought = product!;
        if (pendingPurchase != null) purchaser.OnProductPurchasedEvent -= pendingPurchase;
        ProductPurchaseCallback handler = null!;
        handler = (sender, purchased, result) =>
        {
            if (!ReferenceEquals(sender, this) || !ReferenceEquals(purchased, bought)) return;
            purchaser.OnProductPurchasedEvent -= handler;
            pendingPurchase = null;
            if (result.isSuccessful) SoundMain.Play(properties.sfxPurchase);
            OnProductPurchased(sender, result);
        };
        pendingPurchase = handler;
        purchaser.OnProductPurchasedEvent += handler;
        try
        {
            purchaser.PurchaseProduct(this, bought);
        }
        catch (Exception e)
        {
            if (pendingPurchase != handler) return;
            purchaser.OnProductPurchasedEvent -= handler;
            pendingPurchase = null;
            Debug.LogException(e);
            OnProductPurchased(this, new ProductPurchaseResult { isSuccessful = false, error = e.Message });
        }
    }

    public virtual void OnProductPurchased(object sender, ProductPurchaseResult result) =>
        Debug.Log("Product " + product?.id + " " + string.Format("purchased successful: {0}, ", result.isSuccessful) + "Error: " + result.error);

    public virtual void OnClick() => SoundUI.PlayClick();

    /// <summary>Whether the item's button takes presses now.</summary>
    protected void SetInteractable(bool interactable)
    {
        if (properties.button != null) properties.button.interactable = interactable;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (pendingPurchase != null && purchaseInteractor != null) purchaseInteractor.OnProductPurchasedEvent -= pendingPurchase;
    }
}

using System.Globalization;
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Shop;
using Floerams.Services.Ads;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// A gem pack. There is no store on this computer: a pack is granted at once and its price reads as
/// free here. The pack for a video grants its gems after a rewarded video watched to the end, once
/// per video: its button rests while the video is on its way.
/// </summary>
public sealed class UIWIdgetShopItemHardCurrency : UIWidgetShopItem
{
    public const string FOR_VIDEO = nameof(ProductSwitcherADS.ADSReward.ForVideo);
    public const string KEY_FOR_AD = "ID_FOR_AD";
    public const string KEY_GET = "ID_GET";
    public const string KEY_FREE_HERE = "ID_SHOP_FREE_HERE";

    public UIWidgetScrollRectOptimizedItemProperties m_oprimizadProps = new();
    public UIWidgetCurrency? widgetCurrency;
    public Label? textGet;

    public HardCurrencyProduct? hardCurrencyProduct { get; private set; }
    public string? rewardADS { get; private set; }

    /// <summary>A video asked for by this pack whose result has not come yet.</summary>
    public bool isVideoPending { get; private set; }

    public override UIWidgetScrollRectOptimizedItemProperties props => m_oprimizadProps;

    public override void OnEnabled()
    {
        base.OnEnabled();
        // The texts follow the language chosen since the last show.
        if (rewardADS != null) SetupVideo();
        else if (product != null) SetupPrice();
    }

    public override void Setup(IProduct product)
    {
        base.Setup(product);
        if (product is HardCurrencyProduct pack)
            widgetCurrency?.SetValue(pack.info.hardCurrencyCount.ToString(CultureInfo.InvariantCulture));
        SetupVideo();
    }

    // No money is ever charged here, so no money price is ever shown.
    public override void SetupPrice() => properties.widgetPrice?.SetPriceValue(Localization.GetTranslation(KEY_FREE_HERE));

    private void SetupVideo()
    {
        if (product is not HardCurrencyProduct { info.adsReward: ProductSwitcherADS.ADSReward.ForVideo } pack) return;
        rewardADS = FOR_VIDEO;
        GetComponentInChildren<UIWidgetPrice>(includeInactive: true)?.SetPriceValue(Localization.GetTranslation(KEY_FOR_AD));
        if (textGet != null) textGet.text = Localization.GetTranslation(KEY_GET);
        hardCurrencyProduct = pack;
    }

    public override void OnClick()
    {
        if (rewardADS != null)
        {
            ShowVideo();
            return;
        }
        base.OnClick();
        if (!CanPurchaseProduct()) return;
        SetInteractable(false);
        PurchaseProduct();
    }

    private void ShowVideo()
    {
        // One video pays once: a press while its result is on its way asks for nothing.
        if (isVideoPending) return;
        if (ADS.instance is not { } ads)
        {
            Debug.LogWarning("No ads facade runs; the gems for a video cannot be offered");
            return;
        }
        isVideoPending = true;
        SetInteractable(false);
        ads.ShowRewardedVideo(OnRewardedVideoResult);
    }

    private void OnRewardedVideoResult(bool success)
    {
        isVideoPending = false;
        if (isDestroyed) return;
        SetInteractable(true);
        if (!success || hardCurrencyProduct == null) return;
        var count = hardCurrencyProduct.info.hardCurrencyCount;
        var bank = GetInteractor<BankInteractor>();
        bank.hardCurrency.Add(this, count);
        // Saved at once, as a bought pack is: a kill right after the video keeps the gems.
        bank.Save(this);
    }

    public override void OnProductPurchased(object sender, ProductPurchaseResult result)
    {
        base.OnProductPurchased(sender, result);
        SetInteractable(true);
    }
}

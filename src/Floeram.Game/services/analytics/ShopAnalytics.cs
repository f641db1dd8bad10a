/*
 * Reports the shop popup opening and both ends of a product purchase, each with the gems held. The
 * static methods read the bank through the live component, so OnPrepare must have looked it up
 * first. The start and result events share the product id, type and gem keys, and the result adds
 * success and error.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Shop;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The shop popup and product purchases.</summary>
[Using]
public sealed class ShopAnalytics : AnalyticsComponent<ShopAnalytics>
{
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public static void LogShopPopupOpened() => Send("shop_popup_opened", () => new[]
    {
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
    });

    /// <summary>
    /// The gems are read when the delegate runs, and the result event reads them anew, so the two
    /// counts of one purchase can differ.
    /// </summary>
    public static void LogProductPurchasing(IProduct product) => Send("product_purchasing", () => new[]
    {
        new Analytics.Param("product_id", product.id),
        new Analytics.Param("product_type", product.type),
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
    });

    /// <summary>Logged when the result arrives, before the purchaser calls back; a missing error is sent as "null".</summary>
    public static void LogProductPurchased(IProduct product, ProductPurchaseResult result) => Send("product_purchased", () => new[]
    {
        new Analytics.Param("product_id", product.id),
        new Analytics.Param("product_type", product.type),
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
        new Analytics.Param("is_successful", result.isSuccessful),
        new Analytics.Param("error", result.error),
    });
}

using Floeram.Engine.Hosting;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Shop;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// What a player does in the shop to get on: takes the free gem packs (the desktop grants them at once)
/// and spends the gems on the twelve-hour booster, which pays half a day of income in one tap.
/// </summary>
public static class ShopMoves
{
    public const string BOOSTER_12H = "product_time_booster_12h";

    private static UIPopupShop shop => UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<UIPopupShop>();

    public static UIWidgetShopItem Item(string productId) =>
        shop.scrollRectShopCategories!.uiShopItemCategories.SelectMany(c => c.uiShopItems).Single(i => i.product!.id == productId);

    /// <summary>Opens the shop from the HUD.</summary>
    public static void Open(HeadlessHost host)
    {
        host.Tap("UIWidgetButtonShop");
        host.StepSeconds(0.5f);
    }

    public static void Close(HeadlessHost host)
    {
        host.Tap(shop.closeButton!);
        host.StepSeconds(0.5f);
    }

    /// <summary>In the open shop: each free pack once, scrolled to and tapped.</summary>
    public static void TakeTheFreeGems(HeadlessHost host)
    {
        foreach (var id in new[] { "gems_large", "gems_medium", "gems_small" })
        {
            var pack = Item(id);
            ListGestures.ScrollTo(host, pack.properties.button!);
            host.Tap(pack.properties.button!);
            host.StepSeconds(0.3f);
        }
    }

    /// <summary>In the open shop: one tap on the twelve-hour booster, and its clock to the end.</summary>
    public static void UseTheLongBooster(HeadlessHost host)
    {
        var booster = (UIWIdgetShopItemTimeBooster)Item(BOOSTER_12H);
        ListGestures.ScrollTo(host, booster.properties.button!);
        host.Tap(booster.properties.button!);
        host.StepUntil(() => !booster.isApplying, 60 * 30, "the booster's clock");
    }
}

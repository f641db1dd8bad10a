/*
 * Drives the shop of the running game with taps and frame steps, then checks gems, coins, log
 * lines and analytics events. Each test starts with BootAndOpenShop, which sets the gem balance
 * and pauses the world so that a purchase is what moves the coins, and finds its item by product
 * id through Item. Where saving matters, Restart boots again on the same data and the values are
 * read a second time. The bank and shop getters look their object up at each use, so they follow
 * the game across a restart.
 */
using Floeram.Engine.Platform;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Boosters;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Shop;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Screen.Booster;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The shop in the shipped game, pressed through the engine's pointer input; each result is read again
/// after the process is killed and the game booted on the same data.
/// </summary>
public sealed class ShopShippedTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so no test sees the gems or saves
    /// of another, and Dispose runs even after a failed assertion.
    /// </summary>
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each call instead of kept in a field: a reference taken before Restart would
    /// still point into the run that was killed.
    /// </summary>
    private static BankInteractor bank => Get<BankInteractor>();

    private static UIPopupShop shop => PopupTestKit.Popup<UIPopupShop>();

    /// <summary>
    /// Needs the shop to be open with its items built. Single throws if the id is missing or listed
    /// twice, and the cast throws if the product is shown by another kind of widget.
    /// </summary>
    private static T Item<T>(string productId) where T : UIWidgetShopItem =>
        (T)shop.scrollRectShopCategories!.uiShopItemCategories.SelectMany(c => c.uiShopItems).Single(i => i.product!.id == productId);

    private List<string> Logged() => game.host.logs.entries.Select(e => e.message).ToList();

    /// <summary>
    /// A copy in the order the events were recorded, so that positions in it can be compared to
    /// check which event came first.
    /// </summary>
    private List<string> EventNames() => game.events.Select(e => e.name).ToList();

    /// <summary>Boots with <paramref name="gems"/>, stops the world from earning, and opens the shop from its HUD button.</summary>
    private void BootAndOpenShop(int gems)
    {
        game.Boot();
        // Must come before a test reads its coins: the tests compare coins exactly, and ordinary
        // income during the stepped frames would break those sums.
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        // Sets the balance outright instead of adding to it, so the starting gems do not depend on
        // what a new game gives.
        bank.hardCurrency.SetValue(this, gems);
        game.Tap("UIWidgetButtonShop");
        Assert.True(shop.isActive);
    }

    /// <summary>
    /// Kills instead of quitting, so only what was already saved by then can come back. The shop is
    /// closed and the world is not paused afterwards, so callers read their values straight after
    /// it.
    /// </summary>
    private void Restart()
    {
        game.Kill();
        game.Boot();
    }

    /// <summary>
    /// The limit of 1200 turns a use that never finishes into a failure that names the wait,
    /// instead of a hang.
    /// </summary>
    private void StepUntilIdle(UIWIdgetShopItemTimeBooster item) =>
        game.host.StepUntil(() => !item.isApplying, 1200, "the booster's use");

    [Fact]
    public void TheShopShowsCategoriesInOrderAndGemPacksAsFreeNeverWithAMoneyPrice()
    {
        BootAndOpenShop(0);
        var categories = shop.scrollRectShopCategories!.uiShopItemCategories;
        Assert.Equal(new[] { "Time boosters", "Gems" }, categories.Select(c => c.properties.widgetTitle!.textTitle!.text));
        Assert.Equal(new[] { "product_time_booster_1h", "product_time_booster_4h", "product_time_booster_12h" },
            categories[0].uiShopItems.Select(i => i.product!.id));
        // Passing true includes inactive children, so a price is read even if its widget is
        // hidden.
        var prices = categories[1].uiShopItems.Select(i => i.GetComponentInChildren<Floerams.UI.Framework.UIWidgetPrice>(true)!.properties.textPriceValue!.text).ToList();
        Assert.Equal(new[] { "For an ad", "Free here", "Free here", "Free here" }, prices);
        Assert.Equal("Get", Item<UIWIdgetShopItemHardCurrency>("gems_video").textGet!.text);
        Assert.Contains(game.events, e => e.name == "shop_popup_opened");

        // A free pack grants within the tap: 0 gems become 60 with no frame stepped, and the
        // button stays usable for another go.
        game.Tap(Item<UIWIdgetShopItemHardCurrency>("gems_small").properties.button!);
        Assert.Equal(60, bank.hardCurrency.GetValue());
        Assert.True(Item<UIWIdgetShopItemHardCurrency>("gems_small").properties.button!.interactable);
        Restart();
        Assert.Equal(60, bank.hardCurrency.GetValue());
        game.Quit();
    }

    [Fact]
    public void ABoosterBoughtWithGemsIsUsedAtOnceAndPaysExactlyOneHourOfIncome()
    {
        BootAndOpenShop(30);
        var booster = Item<UIWIdgetShopItemTimeBooster>("product_time_booster_1h");
        // Coins and income rate are both read before the tap, because the expected total is built
        // from the state before the booster pays.
        var coins = soft;
        var perSecond = Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond();

        game.Tap(booster.properties.button!);
        // One tap both buys and uses the booster. The use then runs over many frames, and the
        // button stays locked until it ends.
        Assert.True(booster.isApplying);
        Assert.False(booster.properties.button!.interactable);
        // The clock appears some frames after the tap, so it is waited for first; this proves it
        // was really there before its absence is checked below.
        game.host.StepUntil(() => shop.GetComponentInChildren<UITimeBoosterAnimator>() != null, 120, "the clock over the shop");
        StepUntilIdle(booster);
        // The price is 20 gems, so 30 leaves 10. The count is back at 0 because the bought booster
        // was consumed at once.
        Assert.Equal(10, bank.hardCurrency.GetValue());
        Assert.Equal(0, booster.product!.count);
        Assert.Equal(coins + perSecond * 3600.0, soft);
        Assert.True(booster.properties.button.interactable);
        var names = EventNames();
        Assert.True(names.IndexOf("time_booster_purchasing") < names.IndexOf("time_booster_using"), string.Join(", ", names));
        // The clock played over the shop and was taken away again.
        Assert.Contains(Logged(), m => m.Contains("purchased successful: True"));
        // Inactive children are searched too, so a clock that was only hidden and not removed
        // would fail here.
        Assert.Null(shop.GetComponentInChildren<UITimeBoosterAnimator>(true));

        Restart();
        Assert.Equal(10, bank.hardCurrency.GetValue());
        Assert.Equal(coins + perSecond * 3600.0, soft);
        // Read from the product map of the new run, since the widget held above belongs to the
        // killed one.
        Assert.Equal(0, ((TimeBoosterProduct)Get<ProductShopInteractor>().productIdMap["product_time_booster_1h"]).count);
        game.Quit();
    }

    [Fact]
    public void TooFewGemsShowTheNoticeAndBuyNothing()
    {
        // One gem short of the price of 20, the closest balance that must still be refused.
        BootAndOpenShop(19);
        var booster = Item<UIWIdgetShopItemTimeBooster>("product_time_booster_1h");
        var coins = soft;
        game.Tap(booster.properties.button!);
        Assert.True(booster.widgetNotEnoughGems!.gameObject.activeSelf);
        Assert.Equal(19, bank.hardCurrency.GetValue());
        Assert.Equal(coins, soft);
        Assert.DoesNotContain("product_purchasing", EventNames());
        // The notice goes by itself at the end of its clip.
        game.host.StepSeconds(2f);
        Assert.False(booster.widgetNotEnoughGems.gameObject.activeSelf);
        game.Quit();
    }

    [Fact]
    public void WithoutTheRewindsFiguresTheClockIsSkippedAndTheButtonComesBack()
    {
        BootAndOpenShop(30);
        // A rewind that leaves no figures: the income side of the rewind is not there.
        var aggregator = Get<FloeramFastForwardTimeAggregator>();
        // Both halves are kept in locals so that the same instances can be put back for the second
        // use.
        var handler = Get<FloeramFastForwardTimeHandler>();
        var rewinds = Get<FastForwardTimeInteractor>();
        rewinds.RemoveAggregator(aggregator);
        rewinds.RemoveHandler(handler);
        var booster = Item<UIWIdgetShopItemTimeBooster>("product_time_booster_1h");

        game.Tap(booster.properties.button!);
        StepUntilIdle(booster);
        Assert.Contains("Can not get last aggregated data!", Logged());
        Assert.True(booster.properties.button!.interactable);
        // The gems are spent even though no clock played: 30 less 20 leaves 10.
        Assert.Equal(10, bank.hardCurrency.GetValue());

        // The next use finds its figures again and plays as usual.
        rewinds.AddAggreagator(aggregator);
        rewinds.AddHandler(handler);
        // Exactly the price of one more booster. The coins are read again after this, so the last
        // check covers the second use alone.
        bank.hardCurrency.SetValue(this, 20);
        var coins = soft;
        game.Tap(booster.properties.button);
        StepUntilIdle(booster);
        Assert.Equal(coins + aggregator.GetIncomePerSecond() * 3600.0, soft);
        game.Quit();
    }

    [Fact]
    public void TheVideoPackTappedTwiceDuringOneVideoGrantsOnce()
    {
        BootAndOpenShop(0);
        // The cast gives the test control over when a video is ready and how it ends, and a count
        // of the videos shown.
        var network = (LocalAdNetwork)game.host.context.platform.adNetwork;
        var pack = Item<UIWIdgetShopItemHardCurrency>("gems_video");
        network.ready = false; // the video takes its time to come
        game.Tap(pack.properties.button!);
        Assert.True(pack.isVideoPending);
        // The second tap falls while the first request is still waiting. It must not start
        // another, which the 5 gems and the single show below confirm.
        game.Tap(pack.properties.button!);
        network.ready = true;
        // The waiting request notices that the network is ready only as frames pass.
        game.host.StepFrames(5);
        Assert.False(pack.isVideoPending);
        Assert.Equal(5, bank.hardCurrency.GetValue());
        Assert.Equal(1, network.showCount);

        // A video not watched to the end grants nothing; the pack stays ready for another.
        network.nextResult = AdShowResult.Skipped;
        game.Tap(pack.properties.button!);
        game.host.StepFrames(5);
        Assert.Equal(5, bank.hardCurrency.GetValue());
        Assert.True(pack.properties.button!.interactable);

        Restart();
        Assert.Equal(5, bank.hardCurrency.GetValue());
        game.Quit();
    }

    /// <summary>A booster purchase that fails inside the purchase, before any result is reported.</summary>
    private sealed class FailingBoosterPurchase : ProductPurchaseHandler<TimeBoosterProduct>
    {
        /// <summary>
        /// The same key under which the test puts this handler into the handler map.
        /// </summary>
        public override string productType => "booster";
        /// <summary>
        /// Lets the request past the check, so that the failure happens inside the purchase itself.
        /// </summary>
        protected override bool CanPurchaseProduct(TimeBoosterProduct product) => true;
        protected override void PurchaseProduct(object sender, TimeBoosterProduct product) => throw new InvalidOperationException("the purchase failed");
    }

    [Fact]
    public void ABoosterWhosePurchaseFailsIsNotUsedAndTheNextPurchaseIsAnsweredOnce()
    {
        BootAndOpenShop(30);
        // The failure is expected to be logged here, so the host must not throw it again and end
        // the test.
        game.host.rethrowLoggedExceptions = false;
        var handlers = Get<ProductPurchaserInteractor>().handlerMap;
        var real = handlers["booster"];
        handlers["booster"] = new FailingBoosterPurchase();
        var booster = Item<UIWIdgetShopItemTimeBooster>("product_time_booster_1h");
        var coins = soft;

        game.Tap(booster.properties.button!);
        // No frame is stepped: the failure has been answered and the button released by the time
        // the tap returns.
        Assert.False(booster.isApplying);
        Assert.True(booster.properties.button!.interactable);
        // Compared as one tuple: no gems taken, no booster added and no coins paid.
        Assert.Equal((30, 0, coins), (bank.hardCurrency.GetValue(), booster.product!.count, soft));
        Assert.Contains(Logged(), m => m.Contains("purchased successful: False, Error: the purchase failed"));

        // The failed request left no handler behind: the next one is answered, and used, once.
        handlers["booster"] = real;
        game.Tap(booster.properties.button);
        StepUntilIdle(booster);
        // Only the second attempt logs True. A handler left over from the failed request would
        // answer as well and make it two.
        Assert.Single(Logged(), m => m.Contains("purchased successful: True"));
        Assert.Equal(10, bank.hardCurrency.GetValue());
        Assert.Equal(coins + Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond() * 3600.0, soft);
        game.Quit();
    }
}

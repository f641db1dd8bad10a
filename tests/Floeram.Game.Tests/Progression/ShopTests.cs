/*
 * Tests the shop from catalogue to purchase and use. ShopTests starts a game for each test and
 * follows products through the purchaser and the booster applier, comparing the bank, the
 * analytics events and the products table. ShopBuildTests leaves the start to each test, because
 * it prepares rows or content that the shop meets while it is being built. Both use CrashAndStart
 * to show what was really stored.
 */
using System.Collections;
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Economy.Boosters;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Shop;
using Halvane.Tools;
using Microsoft.Data.Sqlite;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class ShopTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public ShopTests() => game.Start();

    public void Dispose() => game.Dispose();

    private static ProductShopInteractor shop => Get<ProductShopInteractor>();
    private static ProductPurchaserInteractor purchaser => Get<ProductPurchaserInteractor>();
    /// <summary>
    /// Fetched from the map each time, since a restart builds new product objects and an old one
    /// would keep its old count.
    /// </summary>
    private static TimeBoosterProduct Booster(string id = "product_time_booster_1h") => (TimeBoosterProduct)shop.productIdMap[id];
    private List<string[]> rows => game.Rows("SELECT product_id, product_type, bundle FROM products");
    /// <summary>
    /// Names of the events logged after the given position, so a test can ignore what the boot and
    /// its own setup have logged.
    /// </summary>
    private List<string> Names(int from) => game.events.Skip(from).Select(e => e.name).ToList();

    [Fact]
    public void The_shop_builds_every_catalogue_product_and_the_categories_in_order()
    {
        // Three time boosters and four gem packs make seven.
        Assert.Equal(7, shop.productIdMap.Count);
        Assert.Equal(new[] { "time_boosters", "gems" }, shop.productCategoryMap.Keys);
        Assert.Equal(new[] { "product_time_booster_1h", "product_time_booster_4h", "product_time_booster_12h" },
            shop.productCategoryMap["time_boosters"].products.Select(p => p.id));
        Assert.Equal(4, shop.productTypeMap[ProductTypes.HARD_CURRENCY].Count);
        Assert.All(shop.productTypeMap[ProductTypes.BOOSTER], p => Assert.Equal(0, ((TimeBoosterProduct)p).count));
        // The first price is an amount of gems, the second is real money with its currency sign.
        Assert.Equal("20", Booster().GetTextPrice());
        Assert.Equal("$0.99", shop.productIdMap["gems_small"].GetTextPrice());
    }

    [Fact]
    public void A_gem_pack_is_granted_at_once_logged_in_order_and_saved_with_the_bank()
    {
        var pack = shop.productIdMap["gems_small"];
        Assert.True(purchaser.CanPurchaseProduct(pack));
        var from = game.events.Count;
        ProductPurchaseResult? result = null;
        purchaser.OnProductPurchasedEvent += (_, _, r) => result = r;

        purchaser.PurchaseProduct(this, pack);

        Assert.True(result!.isSuccessful);
        Assert.Equal(60, gems);
        Assert.Equal(new[] { "product_purchasing", "gems_received", "product_purchased" }, Names(from));
        // The second event after the start position is gems_received; its source is the product id
        // with "product_" in front.
        Assert.Equal("product_gems_small", game.events[from + 1].texts["sourceId"]);
        Assert.Equal("True", game.events[from + 2].texts["is_successful"]);
        // Gem packs leave no row in the table, as their effect is stored in the bank alone.
        Assert.Empty(rows);

        game.CrashAndStart();
        Assert.Equal(60, gems);
    }

    [Fact]
    public void A_booster_costs_its_gems_and_its_row_counts_the_boosters_through_a_restart()
    {
        SetGems(25);
        Assert.True(purchaser.CanPurchaseProduct(Booster()));
        var from = game.events.Count;
        purchaser.PurchaseProduct(this, Booster());

        // 25 gems less the price of 20. The remaining 5 are too few for a second booster, which
        // sets up the refusal below.
        Assert.Equal(5, gems);
        Assert.Equal(1, Booster().count);
        Assert.Equal(new[] { "product_time_booster_1h", "booster", "1" }, rows.Single());
        Assert.Equal(new[] { "product_purchasing", "time_booster_purchasing", "gems_spent", "product_purchased" }, Names(from));

        Assert.False(purchaser.CanPurchaseProduct(Booster()));
        var refused = game.events.Count;
        var error = Assert.Throws<InvalidOperationException>(() => purchaser.PurchaseProduct(this, Booster()));
        Assert.Equal("Can not purchase product product_time_booster_1h!", error.Message);
        // A refused purchase logs nothing, so the check must come before the product_purchasing
        // event.
        Assert.Equal(refused, game.events.Count);

        SetGems(40);
        purchaser.PurchaseProduct(this, Booster());
        // Single shows that the second purchase raised the count in the existing row and did not
        // add another.
        Assert.Equal("2", rows.Single()[2]);

        game.CrashAndStart();

        Assert.Equal(2, Booster().count);
        Assert.Equal(20, gems);
    }

    [Fact]
    public void Using_a_booster_rewinds_its_hours_and_the_last_one_deletes_its_row()
    {
        SetGems(20);
        purchaser.PurchaseProduct(this, Booster());
        // Taken after the purchase and just before use, so the difference is the income of the
        // rewind alone.
        var before = soft;

        game.Run(Get<TimeBoosterApplierInteractor>().ApplyBooster(this, Booster()));

        Assert.True(Get<FloeramFastForwardTimeAggregator>().TryGetLastAggregatedData("time_booster", out var data));
        // One hour is 3600 seconds.
        Assert.Equal(3600, data!.offlineSeconds);
        Assert.True(data.totalOfflineIncome > new BigNumber(0));
        Assert.Equal(before + data.totalOfflineIncome, soft);
        Assert.Equal(0, Booster().count);
        // At a count of zero the row is deleted and not kept with a 0.
        Assert.Empty(rows);
        Assert.Same(Booster(), shop.productIdMap["product_time_booster_1h"]);

        var error = Assert.Throws<InvalidOperationException>(() => Get<TimeBoosterApplierInteractor>().ApplyBooster(this, Booster()).MoveNext());
        Assert.Equal("Can not apply time booster!", error.Message);
    }

    [Fact]
    public void A_booster_used_while_another_rewind_runs_waits_for_it_and_is_spent_on_its_own_rewind()
    {
        SetGems(20);
        purchaser.PurchaseProduct(this, Booster());
        var rewinds = new List<string>();
        Get<FastForwardTimeInteractor>().OnTimeRewindedEvent += (_, args) => rewinds.Add(args.type);
        var release = false;
        // Occupies the shared rewind routine until release becomes true, so the booster has to
        // wait its turn.
        Get<FastForwardTimeInteractor>().rewindTimeRoutine.Run(Blocker(() => release));

        var use = Get<TimeBoosterApplierInteractor>().ApplyBooster(this, Booster());
        CorvelFramework.RoutineScope.Launch(use);
        game.host.Step(0.016f);
        // Still 1 after a frame: a waiting booster is not spent yet.
        Assert.Equal(1, Booster().count);

        release = true;
        for (var i = 0; i < 10 && Booster().count > 0; i++) game.host.Step(0.016f);
        // One more frame lets what follows the count change finish before the rewinds are
        // compared.
        game.host.Step(0.016f);

        Assert.Equal(0, Booster().count);
        // The blocker only holds the routine and raises no rewind event, so the single entry
        // belongs to the booster.
        Assert.Equal(new[] { "time_booster" }, rewinds);
    }

    /// <summary>
    /// Asks again on each frame, so the routine ends on the first one after the flag has changed.
    /// </summary>
    private static IEnumerator Blocker(Func<bool> released)
    {
        while (!released()) yield return null;
    }
}

public sealed class ShopBuildTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_stored_row_outside_the_catalogue_is_ignored_and_a_stored_count_is_restored()
    {
        game.Start();
        using (var command = game.database.connection.CreateCommand())
        {
            // The rows go into the table while the shop is already built, so only the next start
            // reads them. The first product is not in the catalogue, the second is.
            command.CommandText = "INSERT INTO products (product_id, product_type, bundle) VALUES ('retired_booster', 'booster', '4'), " +
                                  "('product_time_booster_4h', 'booster', '3')";
            command.ExecuteNonQuery();
        }

        game.CrashAndStart();

        var shop = Get<ProductShopInteractor>();
        Assert.False(shop.productIdMap.ContainsKey("retired_booster"));
        Assert.Equal(3, ((TimeBoosterProduct)shop.productIdMap["product_time_booster_4h"]).count);
    }

    /// <summary>
    /// Takes ready SQL tuples, including brackets and quotes, such as ('id', 'booster', '3').
    /// </summary>
    private void InsertRows(string values)
    {
        using var command = game.database.connection.CreateCommand();
        command.CommandText = "INSERT INTO products (product_id, product_type, bundle) VALUES " + values;
        command.ExecuteNonQuery();
    }

    private List<string[]> rows => game.Rows("SELECT product_id, product_type, bundle FROM products");

    private static TimeBoosterProduct Booster() => (TimeBoosterProduct)Get<ProductShopInteractor>().productIdMap["product_time_booster_1h"];

    /// <summary>
    /// The two rows add up to 3 + 1 = 4. The text "many" counts as 0, yet its row stays in the
    /// table unchanged.
    /// </summary>
    [Fact]
    public void Two_rows_of_one_booster_become_one_holding_both_counts_and_a_row_that_is_no_count_does_not_stop_the_start()
    {
        game.Start();
        InsertRows("('product_time_booster_1h', 'booster', '3'), ('product_time_booster_1h', 'booster', '1'), " +
                   "('product_time_booster_4h', 'booster', 'many')");

        game.CrashAndStart();

        Assert.Equal(4, Booster().count);
        Assert.Equal(0, ((TimeBoosterProduct)Get<ProductShopInteractor>().productIdMap["product_time_booster_4h"]).count);
        // Ordinal order puts digits before letters, so the result does not depend on the order in
        // which the database returns the rows.
        Assert.Equal(new[] { "4", "many" }, rows.Select(r => r[2]).Order(StringComparer.Ordinal));
        Assert.Contains(game.host.logs.Of(Floeram.Engine.Platform.LogType.Warning),
            w => w.message.Contains("\"product_time_booster_1h\" 2 times"));
        // A second restart shows that the merge was written back: the count stays 4 and is not
        // added up again.
        game.CrashAndStart();
        Assert.Equal(4, Booster().count);
    }

    /// <summary>
    /// A stored "2" goes on to 3, while "many" is taken as 0 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData("2", 3)]
    [InlineData("many", 1)]
    public void A_purchase_goes_on_from_a_row_the_start_up_read_did_not_see_and_never_inserts_a_second_one(string bundle, int after)
    {
        game.Start();
        // A row the shop never read, as after a products read that failed part way.
        InsertRows($"('product_time_booster_1h', 'booster', '{bundle}')");
        // The shop still believes there are none, so the right total can only come from reading
        // the row during the purchase.
        Assert.Equal(0, Booster().count);
        SetGems(20);

        Get<ProductPurchaserInteractor>().PurchaseProduct(this, Booster());

        Assert.Equal(after, Booster().count);
        // Single would throw if the purchase had inserted a second row beside the first.
        Assert.Equal(new[] { "product_time_booster_1h", "booster", after.ToString(System.Globalization.CultureInfo.InvariantCulture) }, rows.Single());
    }

    [Fact]
    public void A_category_naming_an_unknown_product_fails_the_shop_build()
    {
        // Written before the start, since the categories are built during it. The exception comes
        // out of Start, and Dispose can still clean up the game that was left half built.
        game.Write("Config/ProductCategoryConfig",
            "{\"$type\":\"ProductCategoryConfig\",\"categoryInfoSet\":[{\"id\":\"gems\",\"titleId\":\"t\",\"productIdSet\":[\"gems_huge\"]}]}");
        var error = Assert.ThrowsAny<Exception>(() => game.Start());
        Assert.Contains("gems_huge", error.ToString());
    }
}

/*
 * Runs the shipped game through a boot, purchases and, in most tests, a quit and a second boot,
 * checking that the multiplier tree, the balance and the saved data agree. Expected factors come
 * mainly from the game's own content and state, and are compared with the coefficients the
 * multiplier groups report. The static helpers resolve interactors through the booted game, so a
 * test has to call Boot before using them. A restart is a Quit followed by another Boot on the
 * same game object, after which interactors are looked up again.
 */
using Floerams.Content;
using Floerams.Db;
using Floerams.Economy;
using Floerams.Economy.Bank;
using Floerams.Economy.Boosters;
using Floerams.Economy.Income;
using Floerams.Economy.Locations;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Shop;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using Microsoft.Data.Sqlite;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.App;

/// <summary>The progression rules in the shipped game: its component table, templates, content and saved files.</summary>
public sealed class ShippedProgressionTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test sees another's game object, while
    /// the two boots inside one test share it.
    /// </summary>
    private readonly ShippedGame game = new();

    /// <summary>
    /// xUnit calls this after each test, including one whose assertion failed before reaching Quit.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>
    /// These helpers do the lookup at each use instead of caching it, so after a second Boot they
    /// ask the running game again.
    /// </summary>
    private static SoftCurrency softCurrency => Get<BankInteractor>().softCurrency;
    private static MultiplierScheme scheme => Get<MultiplierSystemInteractor>().multiplierScheme;
    private static float Group(string id) => scheme.GetGroup<GroupMultiplier>(id).GetCoefficient();
    /// <summary>
    /// ToList copies the coefficients as plain floats, so a list taken before a purchase keeps its
    /// old values. Entries follow the order of GetGroups, which lets two snapshots be compared
    /// index by index.
    /// </summary>
    private static List<float> Groups() => scheme.GetGroups().Select(g => g.GetCoefficient()).ToList();

    [Fact]
    public void The_shipped_tree_holds_the_level_location_prestige_and_upgrade_multipliers_at_the_saved_progress()
    {
        game.Boot();
        foreach (var group in scheme.GetGroups())
            foreach (var id in new[] { ProgressionTemplates.LEVEL_ID, ProgressionTemplates.LOCATION_ID, ProgressionTemplates.PRESTIGE_ID })
                Assert.True(group.HasChild(id), group.id + " lacks " + id);
        Assert.Equal(Get<FloeramStateInteractor>().GetCurrentLevelInfo().multiplier, Get<FloeramMultiplierInteractor>().multiplier.GetCoefficient());
        Assert.Equal(Get<LocationSelectorInteractor>().GetSelectedLocation().info.multiplier, Get<LocationMultiplierInteractor>().multiplier.GetCoefficient());
        Assert.Equal(PrestigeUtils.CalcMultiplier(Get<PrestigeStateInteractor>().prestigeState.level), Get<PrestigeMultiplierInteractor>().multiplier.GetCoefficient());

        var multipliers = Get<UpgradeMultiplierInteractor>();
        var items = Get<UpgradeItemMapInteractor>().GetItems();
        // Pins the number of shipped upgrades, so adding or removing one means changing this
        // number. It also stops the loop below from passing on an empty list.
        Assert.Equal(13, items.Count);
        foreach (var item in items)
        {
            var multiplier = multipliers.GetMultiplierByUpgradeId(item.info.id);
            Assert.Equal(item.GetCurrentStage().multiplier, multiplier.GetCoefficient());
            // Checks the tree from the multiplier's side: each group it names must hold it as a
            // child, otherwise its factor would not reach that group.
            Assert.All(multiplier.groupIdSet, g => Assert.True(scheme.GetGroup<GroupMultiplier>(g).HasChild(multiplier.id), g + " lacks " + multiplier.id));
        }
        // The shop was built from the shipped catalogue and the products table.
        Assert.NotEmpty(Get<ProductShopInteractor>().productIdMap);
        game.Quit();
    }

    [Fact]
    public void A_products_table_damaged_after_a_purchase_keeps_the_boot_and_the_shop_shows_the_rows_that_read()
    {
        game.Boot();
        var purchaser = Get<ProductPurchaserInteractor>();
        var products = Get<ProductShopInteractor>().productIdMap;
        purchaser.PurchaseProduct(this, products["gems_small"]); // granted at once
        Assert.True(purchaser.CanPurchaseProduct(products["product_time_booster_1h"]));
        purchaser.PurchaseProduct(this, products["product_time_booster_1h"]);
        game.Quit();

        using (var connection = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")}"))
        {
            connection.Open();
            Floeram.Game.Tests.Fixtures.Persistence.DatabaseDamage.DamageProductsAfterTheFirstRow(connection);
        }
        // Microsoft.Data.Sqlite pools connections, so disposing one can leave the database file
        // open. Clearing the pools releases it before the game boots on the same file.
        SqliteConnection.ClearAllPools();

        game.Boot();
        // The booster bought before the damage must still be counted, which shows that one
        // unreadable row does not discard the readable ones.
        Assert.Equal(1, Assert.IsType<TimeBoosterProduct>(Get<ProductShopInteractor>().productIdMap["product_time_booster_1h"]).count);
        Assert.Contains(game.host.logs.Of(Floeram.Engine.Platform.LogType.Warning),
            e => e.message.StartsWith("Skipped a row of products (product_id broken): product_type is NULL", StringComparison.Ordinal));
        game.Quit();
    }

    [Fact]
    public void Buying_the_first_stage_of_the_bow_spends_raises_the_ice_income_saves_and_survives_a_restart()
    {
        game.Boot();
        softCurrency.SetValue(this, new BigNumber(1000));
        var levelUp = Get<UpgradeLevelUpInteractor>();
        var item = Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow");
        var before = Groups();
        var icebergBefore = Group(EconomyTemplates.GROUP_ICEBERG);
        var perIcebergBefore = new BigNumber(EconomyTemplates.INCOME_PER_ICEBERG) * (double)icebergBefore;

        Assert.True(levelUp.CanLevelUpUpgrade(item));
        levelUp.LevelUpUpgrade(this, item);

        // The first stage costs 250: 1000 set above minus 250 leaves 750.
        Assert.Equal(new BigNumber(750), soft);
        Assert.Equal(1, item.data.currentLevel);
        Assert.Equal(1.15f, Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId("reinforced_bow").GetCoefficient());
        // Exactly the groups the bow's multiplier names moved, by its stage's factor.
        var bow = Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId("reinforced_bow");
        var after = Groups();
        var ids = scheme.GetGroups().Select(g => g.id).ToList();
        // A group at 1 that the bow names must read 1.15 and an unnamed one must stay at 1.
        // Comparing to four decimals absorbs float rounding in the products.
        for (var i = 0; i < ids.Count; i++)
            Assert.Equal(bow.groupIdSet.Contains(ids[i]) ? before[i] * 1.15f : before[i], after[i], 4);
        var perIceberg = new BigNumber(EconomyTemplates.INCOME_PER_ICEBERG) * (double)Group(EconomyTemplates.GROUP_ICEBERG);
        Assert.True(perIceberg > perIcebergBefore, $"{perIceberg} after, {perIcebergBefore} before");
        // Read from storage before Quit, so the purchase itself must have saved the level. Single
        // also fails if the id is stored twice.
        Assert.Equal(1, Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!
            .set.Single(d => d.id == "reinforced_bow").currentLevel);
        game.Quit();

        game.Boot();
        Assert.Equal(1, Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow").data.currentLevel);
        Assert.Equal(1.15f, Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId("reinforced_bow").GetCoefficient());
        // Compared without rounding: the reloaded tree must give the very coefficients seen before
        // the quit.
        Assert.Equal(after, Groups());
        Assert.Equal(new BigNumber(750), soft);
        game.Quit();
    }

    [Fact]
    public void Levelling_the_ship_up_buys_the_next_ship_multiplies_every_group_and_survives_a_restart()
    {
        game.Boot();
        var state = Get<FloeramStateInteractor>();
        Assert.True(state.HasNextLevelInfo(out var next));
        // The balance is set to exactly the price, so the level-up must be allowed at equality and
        // leave zero.
        softCurrency.SetValue(this, next!.price);
        var before = Groups();
        var perSecondBefore = Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond();

        Assert.True(Get<FloeramLevelInteractor>().CanLevelUp());
        Get<FloeramLevelInteractor>().LevelUp(this);

        Assert.Equal(2, state.floeramState.level);
        Assert.Equal(new BigNumber(0), soft);
        Assert.True(Get<FloeramItemMapInteractor>().GetItem(next.floeramId).data.isCollected);
        var after = Groups();
        // The ship's multiplier applies to every group, unlike an upgrade's, so no group may stay
        // unchanged unless the factor is 1.
        for (var i = 0; i < before.Count; i++) Assert.Equal(before[i] * next.multiplier, after[i], 3);
        Assert.True(Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond() > perSecondBefore);
        // The first reach of a ship counts towards prestige.
        Assert.Equal(Floerams.App.GetContent<FloeramContent>().prestigeConfig.experienceCountForFirstLevelUp, Get<PrestigeStateInteractor>().prestigeState.experience);
        game.Quit();

        game.Boot();
        Assert.Equal(2, Get<FloeramStateInteractor>().floeramState.level);
        // Still 1 after the restart: loading a saved level must not count as opening the ship
        // again.
        Assert.Equal(1, Get<FloeramItemMapInteractor>().GetItem(next.floeramId).data.openTimes);
        Assert.Equal(after, Groups());
        game.Quit();
    }
}

/*
 * Pins down what buying an upgrade does and when it is refused. The first class buys in a game
 * without a world and follows one purchase through currency, item data, multiplier, storage and
 * listeners, then through a crash and restart. The second starts the game with its world and
 * covers the purchase conditions, the icons, the last stage and the experience for maxing an
 * upgrade. Both drive UpgradeLevelUpInteractor and read the results through the static helpers of
 * ProgressionFixture, so a test needs its own started fixture before it touches an item.
 */
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Db;
using Floerams.Economy.Prestige;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class UpgradePurchaseTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    // No world at all: the rules run headless.
    public UpgradePurchaseTests() => game.Start(withWorld: false);

    public void Dispose() => game.Dispose();

    private static UpgradeItem Item(string id) => Get<UpgradeItemMapInteractor>().GetItem(id);

    [Fact]
    public void A_purchase_spends_raises_the_level_recomputes_the_multiplier_saves_and_tells_its_listeners()
    {
        var levelUp = Get<UpgradeLevelUpInteractor>();
        var item = Item("reinforced_bow");
        SetSoft(new BigNumber(1000));
        var seen = new List<string>();
        // A bare object serves as the sender, so only identity counts. A listener that gets
        // another sender records its word with a question mark, and the comparison of the list
        // below then fails.
        var panel = new object();
        object? currencySender = null;
        bank.softCurrency.OnSpentEvent += (sender, _, _) => { currencySender = sender; seen.Add("spent"); };
        Get<UpgradeItemMapInteractor>().OnItemChangedEvent += (sender, _) => seen.Add(sender == panel ? "changed" : "changed?");
        levelUp.OnUpgradeLevelUpEvent += (sender, i) =>
        {
            // The tree already holds the new stage's coefficient when listeners run.
            Assert.Equal(1.15f, Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId("reinforced_bow").GetCoefficient());
            seen.Add(sender == panel ? "level_up" : "level_up?");
        };

        Assert.True(levelUp.CanLevelUpUpgrade(item));
        levelUp.LevelUpUpgrade(panel, item);

        // The first stage costs 250, which leaves 750 of the 1000.
        Assert.Equal(new BigNumber(750), soft);
        // The currency event names the interactor that did the spending, while the two upgrade
        // events pass on the panel that asked for it.
        Assert.Same(levelUp, currencySender);
        Assert.Equal(new[] { "spent", "changed", "level_up" }, seen);
        Assert.Equal(1, item.data.currentLevel);
        Assert.Equal(1.15f, worldCoefficient, 4);
        // The experience source heard it, but only a purchase of the last stage grants experience.
        Assert.Equal(0, Get<PrestigeStateInteractor>().prestigeState.experience);
        var saved = Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!;
        Assert.Equal(1, saved.set.Single(d => d.id == "reinforced_bow").currentLevel);

        // Only what was already written to storage can come back after this, so the level, the
        // money and the rebuilt multiplier show that the purchase was saved when it was made.
        game.CrashAndStart(withWorld: false);

        Assert.Equal(1, Item("reinforced_bow").data.currentLevel);
        Assert.Equal(new BigNumber(750), soft);
        Assert.Equal(1.15f, worldCoefficient, 4);
    }

    [Fact]
    public void Widgets_that_throw_when_the_price_is_spent_or_the_upgrade_levels_up_cannot_stop_the_purchase_half_way()
    {
        var levelUp = Get<UpgradeLevelUpInteractor>();
        var item = Item("reinforced_bow");
        SetSoft(new BigNumber(1000));
        var heard = 0;
        bank.softCurrency.OnSpentEvent += (_, _, _) => throw new InvalidOperationException("a broken counter");
        levelUp.OnUpgradeLevelUpEvent += (_, _) => throw new InvalidOperationException("a broken badge");
        // Registered after the listener that throws: a plain delegate call would stop at the
        // exception and never get here, so a count of 1 shows that listeners are called one by
        // one.
        levelUp.OnUpgradeLevelUpEvent += (_, _) => heard++;
        // The failures are expected here, so they are to stay in the log, where the end of the
        // test reads them, and not surface as exceptions in the test.
        game.host.rethrowLoggedExceptions = false;

        levelUp.LevelUpUpgrade(this, item);

        Assert.Equal(new BigNumber(750), soft);
        Assert.Equal(1, item.data.currentLevel);
        Assert.Equal(1, heard);
        // Storage is read as well as the item, because a purchase cut short by a listener could
        // have raised the level in memory without saving it.
        Assert.Equal(1, Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!
            .set.Single(d => d.id == "reinforced_bow").currentLevel);
        var failures = game.host.logs.Of(Floeram.Engine.Platform.LogType.Exception);
        // One entry for each broken listener, in the order of the purchase: spending comes first,
        // the level-up after it. The message names the event, so the failing widget can be traced.
        Assert.Equal(2, failures.Count);
        Assert.Contains("A listener of SoftCurrency.OnSpentEvent failed: a broken counter", failures[0].message);
        Assert.Contains("A listener of UpgradeLevelUpInteractor.OnUpgradeLevelUpEvent failed: a broken badge", failures[1].message);
    }
}

public sealed class UpgradeRuleTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public UpgradeRuleTests() => game.Start();

    public void Dispose() => game.Dispose();

    private static UpgradeLevelUpInteractor levelUp => Get<UpgradeLevelUpInteractor>();
    private static UpgradeItem Item(string id) => Get<UpgradeItemMapInteractor>().GetItem(id);
    private static int experience => Get<PrestigeStateInteractor>().prestigeState.experience;

    private static BigNumber NextPrice(UpgradeItem item) => item.HasNextStage(out var next) ? next!.price : throw new InvalidOperationException();

    /// <summary>
    /// The amount is added to the price of the next stage: 0 gives exactly the 250 asked and
    /// passes, -1 gives 249 and fails. The two rows with a million to spare show that money
    /// replaces neither the ship level nor a next stage.
    /// </summary>
    [Theory]
    [InlineData("reinforced_bow", 0, 0, true)]
    [InlineData("reinforced_bow", -1, 0, false)]
    [InlineData("hull_plating", 1_000_000, 0, false)] // needs ship level 2
    [InlineData("reinforced_bow", 1_000_000, 4, false)] // at the last stage
    public void A_purchase_needs_the_ship_level_a_next_stage_and_its_price(string id, int extra, int currentLevel, bool expected)
    {
        var item = Item(id);
        item.data.currentLevel = currentLevel;
        // At level 4 there is no next stage and so no price to start from; the extra amount alone
        // becomes the balance.
        SetSoft(item.HasNextStage(out var next) ? next!.price + extra : new BigNumber(extra));
        Assert.Equal(expected, levelUp.CanLevelUpUpgrade(item));
    }

    [Fact]
    public void A_locked_upgrade_shows_the_locked_icon_even_when_money_is_short()
    {
        // With nothing in the bank both upgrades are too dear. Only the unlocked one shows the
        // no-money icon, so the lock must be tested before the price.
        SetSoft(new BigNumber(0));
        Assert.True(Item("hull_plating").IsLocked());
        Assert.Same(Item("hull_plating").info.rectIconLocked, Item("hull_plating").GetRectSpriteIcon());
        Assert.Same(Item("reinforced_bow").info.rectIconNoMoney, Item("reinforced_bow").GetRectSpriteIcon());
    }

    [Fact]
    public void At_the_last_stage_the_purchase_fails_and_spends_nothing()
    {
        var item = Item("reinforced_bow");
        item.data.currentLevel = item.info.maxLevel;
        SetSoft(new BigNumber(1_000_000));
        Assert.Equal(1f, item.GetProgressNormalized());
        Assert.Same(item.info.rectIconUnlocked, item.GetRectSpriteIcon());
        // CanLevelUpUpgrade is not asked first: the purchase itself has to refuse, and to do so
        // before it takes the money.
        var error = Assert.Throws<InvalidOperationException>(() => levelUp.LevelUpUpgrade(this, item));
        Assert.Equal("Next stage is absent!", error.Message);
        Assert.Equal(new BigNumber(1_000_000), soft);
    }

    [Fact]
    public void Maxing_an_upgrade_grants_the_first_experience_once_and_the_repeat_after_a_reset()
    {
        var item = Item("reinforced_bow");
        SetSoft(new BigNumber("1000000000000"));
        var reachTimesSeen = new List<int>();
        levelUp.OnUpgradeLevelUpEvent += (_, i) => reachTimesSeen.Add(i.data.maxLevelReachTimes);
        // Stops one short of the last stage, because reaching that stage is what grants
        // experience. With a maxLevel of 4 these are three purchases.
        for (var i = 0; i < item.info.maxLevel - 1; i++) levelUp.LevelUpUpgrade(this, item);
        Assert.Equal(0, experience);
        levelUp.LevelUpUpgrade(this, item);
        Assert.Equal(1, item.data.maxLevelReachTimes);
        Assert.Equal(100, experience);

        // The prestige reset of upgrades: level 0, the count kept.
        Get<UpgradePrestigeLevelUpHandler>().OnApplyLevelUp(this, new PrestigeLevelUpArgs()).MoveNext();
        // One step of the handler's enumerator is enough to bring the reset about, so the test
        // needs no scheduler to run it to its end.
        Assert.Equal(0, item.data.currentLevel);
        Assert.Equal(1, item.data.maxLevelReachTimes);
        Assert.Equal(1f, Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId(item.info.id).GetCoefficient());

        for (var i = 0; i < item.info.maxLevel; i++) levelUp.LevelUpUpgrade(this, item);
        Assert.Equal(2, item.data.maxLevelReachTimes);
        // The first maxing gave 100 and the repeat gives 10. The kept count of times the maximum
        // was reached is what tells the two apart after the level has gone back to 0.
        Assert.Equal(110, experience);
        // Eight purchases, four in each round. The count has already risen when the listeners of
        // the fourth and the eighth hear of it, so they can tell a first maxing from a repeat.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 2 }, reachTimesSeen);
    }
}

/*
 * Covers buying levels with soft currency and what follows from it: the ship collected, the world
 * multiplier, prestige experience and the one-time gem reward. Each test starts a fresh game
 * through ProgressionFixture, sets a balance relative to the configured price, acts through the
 * interactors and then checks state, event order or logged analytics. CrashAndStart restarts the
 * game in the middle of a test to show what had already been saved.
 */
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class FloeramLevelTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public FloeramLevelTests() => game.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on every access, as are the helpers below, so assertions after CrashAndStart do
    /// not read an interactor held from before the restart.
    /// </summary>
    private static FloeramLevelInteractor levels => Get<FloeramLevelInteractor>();
    private static FloeramLevelConfig config => Floerams.App.GetContent<FloeramContent>().levelConfig;
    private static int level => Get<FloeramStateInteractor>().floeramState.level;
    private static FloeramItem Ship(string id) => Get<FloeramItemMapInteractor>().GetItem(id);
    private static int experience => Get<PrestigeStateInteractor>().prestigeState.experience;
    /// <summary>
    /// Built from text because the number is far beyond the range of the integer types.
    /// </summary>
    private static readonly BigNumber Plenty = new("1000000000000000000000000000000");

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(500, true)]
    public void Level_up_needs_the_next_levels_price(int extra, bool expected)
    {
        // A new game stands at level 1, so level 2 is the next purchase. The exact price is
        // enough, and one unit less is refused.
        SetSoft(config.GetLevel(2).price + extra);
        Assert.Equal(expected, levels.CanLevelUp());
    }

    [Fact]
    public void At_the_last_level_there_is_nothing_to_buy_and_nothing_is_spent()
    {
        // Has to cover the sum of the prices up to maxLevel, as every LevelUp in the loop spends
        // from the same balance.
        SetSoft(Plenty);
        while (level < config.maxLevel) levels.LevelUp(this);
        // Taken after the loop, so the later comparison shows that the refused call charged
        // nothing.
        var left = soft;

        Assert.False(levels.CanLevelUp());
        var error = Assert.Throws<InvalidOperationException>(() => levels.LevelUp(this));
        Assert.Equal("Next level is absent!", error.Message);
        Assert.Equal(left, soft);
        Assert.Equal(config.maxLevel, level);
    }

    [Fact]
    public void A_level_up_pays_the_price_collects_the_ship_and_tells_listeners_in_order()
    {
        // A sender distinct from the interactor tells the two apart: currency events must carry
        // levels, state and item events must carry this object.
        var journal = new object();
        var price = config.GetLevel(2).price;
        SetSoft(price + 7);
        var seen = new List<string>();
        // A wrong sender adds a question mark to the entry, so the sequence comparison below
        // checks senders as well as order.
        bank.softCurrency.OnChangedEvent += (sender, _, _) => seen.Add(sender == levels ? "soft_changed" : "soft_changed?");
        bank.softCurrency.OnSpentEvent += (sender, _, _) => seen.Add(sender == levels ? "soft_spent" : "soft_spent?");
        Get<FloeramStateInteractor>().OnStateChangedEvent += (sender, _) =>
        {
            // The multiplier must already hold the new level's value when state listeners run, so
            // that they can read it from the handler.
            Assert.Equal(2.5f, Get<FloeramMultiplierInteractor>().multiplier.GetCoefficient());
            seen.Add(sender == journal ? "state" : "state?");
        };
        Get<FloeramItemMapInteractor>().OnItemChangedEvent += (sender, item) => seen.Add(sender == journal ? "item_" + item.info.id : "item?");
        Get<FloeramCollectorInteractor>().OnItemCollectedEvent += (_, item) => seen.Add("collected_" + item.info.id);
        levels.OnLevelChangedEvent += (_, l) => seen.Add("level_" + l);
        levels.OnLevelUpEvent += (_, l) => seen.Add("up_" + l);

        levels.LevelUp(journal);

        // Payment comes first, then the state and the ship, and the level events last, so a level
        // listener sees the purchase completed.
        Assert.Equal(new[] { "soft_changed", "soft_spent", "state", "item_aurora", "collected_aurora", "level_2", "up_2" }, seen);
        // The balance was the price plus 7, so exactly the price was taken.
        Assert.Equal(new BigNumber(7), soft);
        Assert.True(Ship("aurora").data.isCollected);
        Assert.Equal(1, Ship("aurora").data.openTimes);
        Assert.Equal(2.5f, worldCoefficient, 4);
    }

    [Fact]
    public void Reaching_a_ship_again_after_a_reset_counts_it_and_grants_the_repeat_experience()
    {
        SetSoft(Plenty);
        levels.LevelUp(this);
        Assert.Equal(100, experience);

        // Subscribed after the first level-up, so the list holds only what the reset raises.
        var seen = new List<string>();
        levels.OnLevelUpEvent += (_, _) => seen.Add("up");
        levels.OnLevelChangedEvent += (_, l) => seen.Add("level_" + l);
        levels.ResetLevel(this);
        // A reset reports the changed level but must not pass for a level-up, hence no "up" entry.
        Assert.Equal(new[] { "level_1" }, seen);
        Assert.Equal(1, level);
        Assert.Equal(1f, worldCoefficient, 4);
        // The reset returns the coefficient to 1 but keeps the experience earned so far.
        Assert.Equal(100, experience);

        levels.LevelUp(this);
        Assert.Equal(2, Ship("aurora").data.openTimes);
        Assert.True(Ship("aurora").data.isCollected);
        // The first opening gave 100 and the repeated one adds 10.
        Assert.Equal(110, experience);
        var sources = game.events.Where(e => e.name == "prestige_experience_adding").Select(e => e.texts["source_id"]);
        Assert.Equal(new[] { "floeram_open_firstly", "floeram_open_repeatedly" }, sources);
    }

    [Fact]
    public void A_ships_reward_is_paid_once_and_survives_a_kill_right_after()
    {
        var rewarder = Get<FloeramRewarderInteractor>();
        // The first ship comes collected; take its reward so only the new one can mark the journal.
        if (rewarder.CanReceiveReward(Ship("pilot"))) rewarder.ReceiveReward(this, Ship("pilot"));
        // Sets the starting point: with the pilot's reward taken, a new mark later on can only
        // come from aurora.
        Assert.False(Get<FloeramItemMapInteractor>().HasAnyNewItem());
        SetSoft(config.GetLevel(2).price);
        SetGems(3);
        // The ship is not collected yet, so there is no reward to claim, and trying to do so
        // throws.
        Assert.False(rewarder.CanReceiveReward(Ship("aurora")));
        Assert.Equal("Can not receive reward from object!",
            Assert.Throws<InvalidOperationException>(() => rewarder.ReceiveReward(this, Ship("aurora"))).Message);

        levels.LevelUp(this);
        Assert.True(Get<FloeramItemMapInteractor>().HasAnyNewItem());
        rewarder.ReceiveReward(this, Ship("aurora"));
        var gemsPaid = Ship("aurora").info.rewardInfo!.hardCurrencyCount;
        // Starting from 3 gems shows that the reward is added to the balance and does not replace
        // it.
        Assert.Equal(3 + gemsPaid, gems);
        Assert.False(Get<FloeramItemMapInteractor>().HasAnyNewItem());
        Assert.Throws<InvalidOperationException>(() => rewarder.ReceiveReward(this, Ship("aurora")));
        var logged = game.events.Last(e => e.name == "floeram_reward_receiving").texts;
        Assert.Equal("aurora", logged["floeram_id"]);
        Assert.Equal("3", logged["hard_currency"]);

        game.CrashAndStart();

        // Balance, level and received flag are all checked after the restart: were the flag lost
        // while the gems were kept, the reward could be claimed twice.
        Assert.Equal(3 + gemsPaid, gems);
        Assert.Equal(new BigNumber(0), soft);
        Assert.Equal(2, level);
        Assert.True(Ship("aurora").data.isRewardReceived);
        Assert.False(Get<FloeramRewarderInteractor>().CanReceiveReward(Ship("aurora")));
    }

    [Fact]
    public void A_kill_right_after_a_level_up_neither_refunds_nor_loses_it()
    {
        // The extra 5 separates the outcomes: a refund would leave the price plus 5 after the
        // restart, a kept payment leaves 5.
        SetSoft(config.GetLevel(2).price + 5);
        levels.LevelUp(this);

        game.CrashAndStart();

        Assert.Equal(2, level);
        Assert.Equal(new BigNumber(5), soft);
        // Nothing levels up after the restart, so the coefficient has to come back from the saved
        // state.
        Assert.Equal(2.5f, Get<FloeramMultiplierInteractor>().multiplier.GetCoefficient());
        Assert.Equal(1, Ship("aurora").data.openTimes);
    }
}

/*
 * Checks the way of a reward from its info to its effect. The factory builds a reward from a
 * RewardInfo, and the receiver picks a handler by the reward's type, which changes the bank or
 * applies an ability; the receiver also relays the reward through OnRewardReceivedEvent. The tests
 * build their infos in code with the Info helper, start the game with a saved gem balance, and
 * read the bank, the logged events and the relayed calls.
 */
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Content;
using Floerams.Db;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class RewardTests
{
    /// <summary>
    /// Stands in for the game's ability manager and only notes the ids it is asked to apply, in
    /// order.
    /// </summary>
    private sealed class Abilities : IMiniBoosterAbilityManager
    {
        public readonly List<string> applied = new();
        public void ApplyAbility(string abilityId) => applied.Add(abilityId);
    }

    private static EconomyFixture Started(int gems = 0)
    {
        var fx = new EconomyFixture();
        // Must come before Start, which loads the bank from this record; gems written later would
        // not be in the opening balance.
        Storage.SetCustom(BankRepository.KEY, new BankState { softCurrencyString = "0", hardCurrency = gems });
        fx.Start();
        return fx;
    }

    /// <summary>
    /// The id and type are set before init runs, so init can add the fields of the concrete info
    /// class or override either one. Class and type are chosen separately, which lets a test pair
    /// them wrongly on purpose.
    /// </summary>
    private static T Info<T>(string id, string type, Action<T>? init = null) where T : RewardInfo, new()
    {
        var info = new T();
        info.id = id;
        info.type = type;
        init?.Invoke(info);
        return info;
    }

    /// <summary>
    /// The amount is fixed when the reward is built: 6 a second for 3600 seconds is 21600. Raising
    /// the rewind coefficient to 10 afterwards must leave it alone, so a reward waiting to be
    /// collected keeps the amount its text showed.
    /// </summary>
    [Fact]
    public void ASoftCurrencyRewardIsPricedWhenBuiltAndPaysThatLater()
    {
        using var fx = Started();
        var reward = (SoftCurrencyReward)Get<RewardFactoryInteractor>().BuildReward(
            Info<SoftCurrencyTimeRewardInfo>("hour", RewardTypes.SOFT_CURRENCY, i => i.fullIncomeSeconds = 3600));
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * 3600), reward.softCurrencyCount);
        // Spaces are removed because the formatted amount may separate the number from its unit.
        Assert.Equal("21.6K", reward.text.Replace(" ", ""));

        // A richer rewind group later does not change the reward.
        Get<MultiplierSystemInteractor>().multiplierScheme.GetGroup<MulGroupMultiplier>(TestProfile.RewindGroup)
            .GetChild<CoefMultiplier>("rewind_coef").coefficient = 10f;
        var sender = new object();
        object? seen = null;
        bank.softCurrency.OnAddedEvent += (s, _, _) => seen = s;
        Get<RewardReceiverInteractor>().ReceiveReward(sender, reward);
        Assert.Equal(new BigNumber(21600), soft);
        // The sender given to the receiver reaches the bank's event as the same object, so
        // listeners can tell where the currency came from.
        Assert.Same(sender, seen);
        Assert.Equal("hour", Assert.Single(fx.events, e => e.name == "reward_received").texts["reward_id"]);
    }

    /// <summary>
    /// The event carries the balance of 4 from before the 5 gems are added, although the bank holds
    /// 9 afterwards. Its sourceId is the reward id with reward_ in front.
    /// </summary>
    [Fact]
    public void AGemRewardLogsTheBalanceBeforeAddingTheGems()
    {
        using var fx = Started(gems: 4);
        var received = new List<string>();
        Get<RewardReceiverInteractor>().OnRewardReceivedEvent += (_, h, r) => received.Add(h.rewardType + ":" + r.id);
        var reward = Get<RewardFactoryInteractor>().BuildReward(
            Info<HardCurrencyRewardInfo>("gems5", RewardTypes.HARD_CURRENCY, i => i.hardCurrencyCount = 5));
        Get<RewardReceiverInteractor>().ReceiveReward(this, reward);
        Assert.Equal(9, gems);
        var logged = Assert.Single(fx.events, e => e.name == "gems_received");
        Assert.Equal(("5", "4", "reward_gems5"), (logged.texts["amount"], logged.texts["current_gems_count"], logged.texts["sourceId"]));
        Assert.Equal(new[] { "hard_currency:gems5" }, received);
    }

    [Fact]
    public void AMiniBoosterAppliesItsAbilityAndReportsNothing()
    {
        using var fx = Started();
        var abilities = new Abilities();
        // The handler needs its ability manager before a reward arrives, and it is reached through
        // the receiver's handler map. Single also fails the test if the map held none or more than
        // one.
        Get<RewardReceiverInteractor>().rewardHandlerMap.Values.OfType<MiniBoosterRewardHandler>().Single().SetAbilityManager(abilities);
        var reward = Get<RewardFactoryInteractor>().BuildReward(
            Info<MiniBoosterRewardInfo>("boost", RewardTypes.MINI_BOOSTER, i => { i.abilityId = "turbo"; i.title = "Turbo"; }));
        Assert.Equal("Turbo", ((MiniBoosterReward)reward).text);
        Get<RewardReceiverInteractor>().ReceiveReward(this, reward);
        Assert.Equal(new[] { "turbo" }, abilities.applied);
        Assert.DoesNotContain(fx.events, e => e.name == "reward_received");
    }

    /// <summary>
    /// The id for no activity is a valid reward: nothing is unlocked, but the event is logged and
    /// listeners are called. An id that is neither this nor known, such as air_drop, throws
    /// instead.
    /// </summary>
    [Fact]
    public void AnEmptyActivityUnlocksNothingButIsStillReportedAndRelayed()
    {
        using var fx = Started();
        var relayed = 0;
        Get<RewardReceiverInteractor>().OnRewardReceivedEvent += (_, _, _) => relayed++;
        var reward = (ActivityReward)Get<RewardFactoryInteractor>().BuildReward(
            Info<ActivityRewardInfo>("nothing", RewardTypes.ACTIVITY, i => i.activityId = ActivityRewardUtils.NONE_ACTIVITY_ID));
        Assert.True(ActivityRewardUtils.IsNone(reward));
        Assert.Equal("None", reward.text);
        Get<RewardReceiverInteractor>().ReceiveReward(this, reward);
        Assert.Equal(1, relayed);
        Assert.Single(fx.events, e => e.name == "reward_received");
        Assert.Throws<KeyNotFoundException>(() => Get<RewardReceiverInteractor>().ReceiveReward(this,
            new ActivityReward { id = "x", type = RewardTypes.ACTIVITY, activityId = "air_drop" }));
    }

    [Fact]
    public void MismatchedRewardsAndInfosFailWithTheirMessages()
    {
        using var fx = Started();
        var receiver = Get<RewardReceiverInteractor>();
        // The type selects the hard currency handler, which then refuses the object because its
        // class is the soft currency reward. A type without a handler fails earlier, at the
        // lookup.
        var wrong = new SoftCurrencyReward { id = "w", type = RewardTypes.HARD_CURRENCY };
        var e = Assert.Throws<InvalidOperationException>(() => receiver.ReceiveReward(this, wrong));
        Assert.Equal("Mismatch reward! Expected: hard_currency Actual: hard_currency", e.Message);
        Assert.Throws<KeyNotFoundException>(() => receiver.ReceiveReward(this, new HardCurrencyReward { type = "unknown" }));
        // The factory also chooses by type, so a hard currency info marked as soft currency fails
        // at the cast and no reward is built.
        Assert.Throws<InvalidCastException>(() => Get<RewardFactoryInteractor>().BuildReward(Info<HardCurrencyRewardInfo>("h", RewardTypes.SOFT_CURRENCY)));
        // None of the failed calls has changed the balance.
        Assert.Equal(0, gems);
    }
}

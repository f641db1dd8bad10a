/*
 * Holds the analytics events to a fixed catalogue: the key of each, its parameters and the order
 * they are sent in. A catalogue row pairs the key with an action that raises the event, and the
 * tests read what the local backend recorded. Further tests take one parameter at a time and check
 * rounding, the local hour, the mission marker, the tutorial clock and missing errors. The game is
 * booted once and shared by the tests of the class, so the constructor has to put the records,
 * logs, clock and mission data back before each test.
 */
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Progression;
using Floeram.Game.Tests.Progression;
using Floerams.Economy.Boosters;
using Floerams.Economy.Clock;
using Floerams.Economy.Locations;
using Floerams.Economy.Rewards;
using Floerams.Economy.Ships;
using Floerams.Economy.Shop;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Services.Analytics;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Services;

/// <summary>
/// A mission reduced to the id and the two flags that the events and the marker depend on, so a
/// test can build any combination of them.
/// </summary>
public sealed record TestMission(string id, bool isCompleted, bool isRewardReceived) : IAnalyticsMission;

/// <summary>Stands for the daily-mission set until the daily missions are linked in.</summary>
[Using]
public sealed class StandInMissionSet : CorvelInteractor, IAnalyticsMissionSet
{
    /// <summary>
    /// The same list is exposed through missions, so what a test adds is seen by the next event
    /// without a restart. The test class empties it before each test.
    /// </summary>
    public List<IAnalyticsMission> list { get; } = new();
    public IEnumerable<IAnalyticsMission> missions => list;
}

[Using]
public sealed class StandInMissionState : CorvelInteractor, IAnalyticsMissionState
{
    /// <summary>
    /// The property has no setter, but the object can be changed: tests write restSecondsToReset on
    /// it to set the countdown that is sent.
    /// </summary>
    public DailyMissionState dailyMissionState { get; } = new();
}

/// <summary>
/// The catalogue needs only an id from a reward; the type has a default so that rows can leave it
/// out.
/// </summary>
internal sealed record TestReward(string id, string type = "hard_currency") : IReward;

/// <summary>The economy and progression booted once for every catalogue case.</summary>
public sealed class CatalogueGame : IDisposable
{
    /// <summary>
    /// Shared by the tests of the class and restarted by one of them, so a test should look
    /// interactors up again and not carry them over from an earlier one.
    /// </summary>
    public readonly ProgressionFixture fx = new();

    /// <summary>
    /// The two mission interactors are handed over as extra types, so that Get can find them and
    /// the daily mission events have data to read.
    /// </summary>
    public CatalogueGame() => fx.Start(extra: new[] { typeof(StandInMissionSet), typeof(StandInMissionState) });

    public void Dispose() => fx.Dispose();
}

/// <summary>
/// As a class fixture, CatalogueGame is built once, while xUnit makes a new instance of this class
/// for each case. What a case changes in the game therefore lasts until this constructor resets it.
/// </summary>
public sealed class AnalyticsCatalogueTests : IClassFixture<CatalogueGame>
{
    /// <summary>
    /// Expected keys in the order sent, shared by the started, completed and rewarded events.
    /// Changing the order here changes what is demanded of all three.
    /// </summary>
    private static readonly string[] Mission = { "mission_id", "local_time_hours", "floe_ram_id", "location_id", "hard_currency_count", "reset_timer_hours" };
    private static readonly string[] Tutorial = { "in_game_time_sec", "lifetime_sec" };
    /// <summary>
    /// For events without parameters. The catalogue test takes an empty array to mean that the
    /// record holds no collection at all, not an empty one.
    /// </summary>
    private static readonly string[] None = Array.Empty<string>();

    private readonly ProgressionFixture fx;

    public AnalyticsCatalogueTests(CatalogueGame game)
    {
        // Has to come first, because backend is reached through fx.
        fx = game.fx;
        backend.Clear();
        fx.host.logs.Clear();
        // The first play is the zero point for lifetimes, so each test starts with a lifetime of 0
        // and moves the clock on from there.
        fx.utcNow = firstPlay;
        Get<StandInMissionSet>().list.Clear();
        Get<StandInMissionState>().dailyMissionState.restSecondsToReset = 0;
    }

    /// <summary>
    /// Found through the host's current platform at each use, so the property still holds after a
    /// test has restarted the game.
    /// </summary>
    private LocalAnalyticsBackend backend => ((LocalPlatformServices)fx.host.context.platform).analytics;

    private static DateTime firstPlay => Get<GameTimeInteractor>().firstPlayTime;
    /// <summary>
    /// Completed but not yet rewarded, the combination that would also turn the marker on if it
    /// were in the mission list.
    /// </summary>
    private static TestMission mission => new("mission_boats", true, false);
    /// <summary>
    /// The ship of the current level, found by way of its id, so the row about the ship reward
    /// follows the game's state and names no ship itself.
    /// </summary>
    private static FloeramItem ship => Get<FloeramItemMapInteractor>().GetItem(Get<FloeramStateInteractor>().GetCurrentLevelInfo().floeramId);
    private static TimeBoosterProduct booster => (TimeBoosterProduct)Get<ProductShopInteractor>().productIdMap["product_time_booster_1h"];
    private static IProduct pack => Get<ProductShopInteractor>().productIdMap["gems_small"];

    /// <summary>Every operation of the catalogue, its event key and its parameters in the order sent.</summary>
    public static TheoryData<string, Action, string[]> Catalogue => new()
    {
        { "air_drop_present_dropped", () => AirDropAnalytics.LogAirDropPresentDropped(new TestReward("hour")), new[] { "reward_id" } },
        { "air_drop_unlocked", AirDropAnalytics.LogAirDropUnlocked, new[] { "lifetime_hours" } },
        { "gems_spent", () => BankAnalytics.LogGemsSpent(20, "offline_double_gems"), new[] { "amount", "current_gems_count", "sourceId" } },
        { "gems_received", () => BankAnalytics.LogGemsReceived(60, "product_gems_small"), new[] { "amount", "current_gems_count", "sourceId" } },
        { "daily_mission_popup_opened", DailyMissionAnalytics.LogDailyMissionPopupOpened, new[] { "has_marker", "reset_timer_hours" } },
        { "daily_mission_started", () => DailyMissionAnalytics.LogDailyMissionStarted(mission), Mission },
        { "daily_mission_completed", () => DailyMissionAnalytics.LogDailyMissionCompleted(mission), Mission },
        { "daily_mission_reward_received", () => DailyMissionAnalytics.LogDailyMissionRewardReceived(mission), Mission },
        { "hint_global_map_first_look_start", HintAnalytics.LogGlobalMapFirstLook, new[] { "lifetime_min" } },
        { "hint_ship_journal_first_look", HintAnalytics.LogShipJournalFirstLook, new[] { "lifetime_min" } },
        { "hint_location_explore_next", HintAnalytics.LogLocationExploreNext, new[] { "lifetime_min" } },
        { "hint_location_explore_next_apply", HintAnalytics.LogLocationExploreNextApply, new[] { "lifetime_min" } },
        { "hint_location_explore_next_close", HintAnalytics.LogLocationExploreNextClose, new[] { "lifetime_min" } },
        { "hint_prestige_go_next", HintAnalytics.LogPrestigeGoNext, new[] { HintAnalytics.LIFETIME_HOURS } },
        { "hint_prestige_go_next_apply", HintAnalytics.LogLocationPrestigeGoNextApply, new[] { HintAnalytics.LIFETIME_HOURS } },
        { "hint_prestige_go_next_close", HintAnalytics.LogLocationPrestigeGoNextClose, new[] { HintAnalytics.LIFETIME_HOURS } },
        { "ship_journal_popup_opened", FloeramAnalytics.LogShipJournalPopupOpened, new[] { "has_marker" } },
        { "floeram_improved", () => FloeramAnalytics.LogFloeramImproved("btn_progress_bar"),
            new[] { "new_floeram_id", "location_id", "new_level", "source_id", "open_times", "prestige_level", "lifetime_hours" } },
        { "floeram_reward_receiving", () => FloeramAnalytics.LogFloeramRewardReceiving(ship), new[] { "floeram_id", "hard_currency" } },
        { "map_popup_opened", LocationAnalytics.LogMapPopupOpened, new[] { "has_marker" } },
        { "location_explore_next", () => LocationAnalytics.LogExploreNextLocation(Get<LocationSelectorInteractor>().GetSelectedLocation()),
            new[] { "next_location_id", "open_times", "prestige_level", "lifetime_hours" } },
        { "presige_go_popup_opened", PrestigeAnalytics.LogPrestigeGoPopupOpened, None },
        { "presige_go_popup_closed", PrestigeAnalytics.LogPrestigeGoPopupClosed, None },
        { "prestige_info_popup_opened", () => PrestigeAnalytics.LogPrestigeInfoPopupOpened(true), new[] { "lifetime_min", "prestige_level", "has_marker" } },
        { "prestige_experience_adding", () => PrestigeAnalytics.LogPrestigeExperienceAdding(5, "upgrade_max_firstly"),
            new[] { "current_prestige_experience", "amount", "source_id", "prestige_level", "lifetime_min" } },
        { "prestige_level_up", () => PrestigeAnalytics.LogPrestigeLevelUp(new PrestigeState { level = 2 }), new[] { "new_prestige_level", "lifetime_min" } },
        { "reward_received", () => RewardAnalytics.LogRewardReceived(new TestReward("hour")), new[] { "reward_id" } },
        { "shop_popup_opened", ShopAnalytics.LogShopPopupOpened, new[] { "current_gems_count" } },
        { "product_purchasing", () => ShopAnalytics.LogProductPurchasing(pack), new[] { "product_id", "product_type", "current_gems_count" } },
        { "product_purchased", () => ShopAnalytics.LogProductPurchased(pack, new ProductPurchaseResult { isSuccessful = true }),
            new[] { "product_id", "product_type", "current_gems_count", "is_successful", "error" } },
        { "game_started", SystemAnalytics.LogGameStarted, new[] { "local_time_hours", "offline_time_hours", "lifetime_hours" } },
        { "game_paused", () => SystemAnalytics.LogGamePaused(89), new[] { "session_duration_sec" } },
        { "game_resumed", () => SystemAnalytics.LogGameResumed(89), new[] { "session_duration_sec" } },
        { "time_booster_purchasing", () => TimeBoosterAnalytics.LogTimeBoosterPurchasing(booster),
            new[] { "time_booster_id", "current_time_booster_count", "current_gems_count" } },
        { "time_booster_using", () => TimeBoosterAnalytics.LogTimeBoosterUsing(booster), new[] { "time_booster_id", "current_time_booster_count" } },
        { "turbo_boost_unlocked", TurboBoostAnalytics.LogTurboBoostUnlocked, new[] { "floe_ram_id", "location_id" } },
        { "turbo_boost_used", TurboBoostAnalytics.LogTurboBoostUsed, new[] { "floe_ram_id", "location_id" } },
        { "tutorial_start", TutorialAnalytics.StartObserving, None },
        { "tutorial_intro_finished", TutorialAnalytics.LogIntroFinished, None },
        { "tutorial_1_stage_started", TutorialAnalytics.Log1StageStarted, Tutorial },
        { "tutorial_1_stage_minimap_show", TutorialAnalytics.LogTutorial1StageMinimapShow, Tutorial },
        { "tutorial_1_stage_minimap_watched", TutorialAnalytics.Log1StageMinimapWatched, Tutorial },
        { "tutorial_1_stage_checkpoint_reached", TutorialAnalytics.Log1StageCheckpointReached, Tutorial },
        { "tutorial_1_stage_summary_received", TutorialAnalytics.Log1StageSummaryReceived, Tutorial },
        { "tutorial_1_stage_finished", TutorialAnalytics.Log1StageFinished, Tutorial },
        { "tutorial_2_stage_started", TutorialAnalytics.Log2StageStarted, Tutorial },
        { "tutorial_2_stage_upgrade_button_clicked", TutorialAnalytics.Log2StageUpgradeButtonClicked, Tutorial },
        { "tutorial_2_stage_upgrade_purchased", TutorialAnalytics.Log2StageUpgradePurchased, Tutorial },
        { "tutorial_2_stage_finished", TutorialAnalytics.Log2StageFinished, Tutorial },
        { "tutorial_3_stage_started", TutorialAnalytics.Log3StageStarted, Tutorial },
        { "tutorial_3_stage_checkpoint_reached", TutorialAnalytics.Log3StageCheckpointReached, Tutorial },
        { "tutorial_3_stage_summary_received", TutorialAnalytics.Log3StageSummaryReceived, Tutorial },
        { "tutorial_3_stage_floe_ram_purchased", TutorialAnalytics.Log3StageFloeramPurchased, Tutorial },
        { "tutorial_3_stage_finished", TutorialAnalytics.Log3StageFinished, Tutorial },
        { "tutorial_finished", TutorialAnalytics.LogTutorialFinished, Tutorial },
        { "offline_income_doubling_for_gems_success", () => UIOfflineIncomeAnalytics.LogOfflineIncomeDoubledForGemsSuccess(7200),
            new[] { "offline_time_hours", "current_gems_count" } },
        { "offline_income_doubled_for_gems_cancel", () => UIOfflineIncomeAnalytics.LogOfflineIncomeDoubledForGemsCancel(7200),
            new[] { "offline_time_hours", "current_gems_count" } },
        { "upgrade_popup_opened", UpgradeAnalytics.LogUpgradePopupOpened, new[] { "has_marker" } },
        { "upgrade_improved", () => UpgradeAnalytics.LogUpgradeImproved(Get<UpgradeItemMapInteractor>().GetItems()[0], "upgrades_popup"),
            new[] { "upgrade_id", "location_id", "new_level", "max_level_reach_times", "source_id", "prestige_level", "lifetime_hours" } },
    };

    /// <summary>
    /// The rows hold lambdas and method groups, so building the table raises nothing and needs no
    /// running game. The event is sent only when the test calls raise.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EveryEventReachesTheThreeBackEndsWithItsParametersInOrder(string key, Action raise, string[] parameters)
    {
        raise();
        // Checked before the records, so that an error logged while sending shows up as itself and
        // not as a missing record.
        Assert.Empty(fx.host.logs.Of(LogType.Error));
        // Attribution is left out because an improved ship sends one record more to it, which has
        // a test of its own.
        var records = backend.records.Where(r => r.backend != LocalAnalyticsBackend.Attribution).ToList();
        // Compares the whole sequence, so a back end that is missing, called twice or called in
        // another order fails here. The indexes 0, 1 and 2 used below rely on this order.
        Assert.Equal(new[] { LocalAnalyticsBackend.Typed, LocalAnalyticsBackend.ValueMap, LocalAnalyticsBackend.TextMap }, records.Select(r => r.backend));
        Assert.All(records, r => Assert.Equal(key, r.name));
        if (parameters.Length == 0)
        {
            // Without parameters the three collections must be null; an empty one would fail.
            Assert.All(records, r => Assert.True(r.parameters == null && r.values == null && r.texts == null));
            return;
        }
        // Each back end fills a different property of its record: a list of typed parameters, a
        // map of values and a map of texts. The keys are compared as sequences, so their order
        // counts as well as their names.
        Assert.Equal(parameters, records[0].parameters!.Select(p => p.key));
        Assert.Equal(parameters, records[1].values!.Keys);
        Assert.Equal(parameters, records[2].texts!.Keys);
    }

    /// <summary>
    /// Raises one event and returns the text of one parameter. The records are cleared first,
    /// because Single would fail if an earlier event had left a text record behind. An event
    /// without parameters cannot be used here, since its texts are null.
    /// </summary>
    private string Sent(Action raise, string parameter)
    {
        backend.Clear();
        raise();
        Assert.Empty(fx.host.logs.Of(LogType.Error));
        return backend.records.Single(r => r.backend == LocalAnalyticsBackend.TextMap).texts![parameter];
    }

    /// <summary>
    /// 3599 seconds are 59 whole minutes and no whole hour, and 9000 seconds are two and a half
    /// hours, sent as 2. Some events round further down: 59 minutes become 50, as with steps of
    /// ten, and 3599 seconds become 3585, which is 239 times 15. The last two rows take their
    /// durations from the catalogue, where 89 seconds are sent as 60 and 7200 seconds as 2 hours.
    /// </summary>
    [Theory]
    [InlineData(3599, "hint_global_map_first_look_start", "lifetime_min", "59")]
    [InlineData(3599, "hint_ship_journal_first_look", "lifetime_min", "50")]
    [InlineData(3599, "prestige_info_popup_opened", "lifetime_min", "59")]
    [InlineData(3599, "prestige_level_up", "lifetime_min", "50")]
    [InlineData(3599, "location_explore_next", "lifetime_hours", "0")]
    [InlineData(3599, "hint_prestige_go_next", "lifetime_hours", "0")]
    [InlineData(9000, "hint_prestige_go_next", "lifetime_hours", "2")]
    [InlineData(9000, "upgrade_improved", "lifetime_hours", "2")]
    [InlineData(3599, "tutorial_1_stage_started", "lifetime_sec", "3599")]
    [InlineData(3599, "tutorial_finished", "lifetime_sec", "3585")]
    [InlineData(0, "game_paused", "session_duration_sec", "60")]
    [InlineData(0, "offline_income_doubled_for_gems_cancel", "offline_time_hours", "2")]
    public void LifetimesAreWholeUnitsRoundedDownToTheEventsStep(int lifetimeSeconds, string key, string parameter, string sent)
    {
        // Finds the row by its event key and takes the action from its second column. Single makes
        // a key that is missing from the catalogue, or listed twice, fail the test.
        var raise = Catalogue.Single(row => (string)row[0] == key)[1];
        // The clock is moved only after the row is found. The action reads the time when it runs,
        // so it sees the lifetime set here.
        fx.utcNow = firstPlay.AddSeconds(lifetimeSeconds);
        Assert.Equal(sent, Sent((Action)raise, parameter));
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "9:00")]
    [InlineData(14, "14:00")]
    [InlineData(23, "23:00")]
    public void TheLocalHourIsWrittenWithoutALeadingZero(int hour, string sent)
    {
        // The next day keeps each hour later than the first play. The 59 minutes show that the
        // hour is cut and not rounded: 9:59 is sent as 9:00, not 10:00.
        fx.utcNow = firstPlay.Date.AddDays(1).AddHours(hour).AddMinutes(59); // the fixture's clock is in UTC
        Assert.Equal(sent, Sent(SystemAnalytics.LogGameStarted, "local_time_hours"));
        // The mission events send the same parameter, so the format is checked there too and the
        // two cannot drift apart.
        Assert.Equal(sent, Sent(() => DailyMissionAnalytics.LogDailyMissionStarted(mission), "local_time_hours"));
    }

    /// <summary>
    /// Division cuts toward zero: 7199 seconds give 1, and -1 gives 0 and not -1, while -3600 is a
    /// full hour and gives -1. The largest long gives 596523, the whole hours in int.MaxValue
    /// seconds, so a huge countdown is held at that limit and does not wrap to a wrong number.
    /// </summary>
    [Theory]
    [InlineData(3599, "0")]
    [InlineData(3600, "1")]
    [InlineData(7199, "1")]
    [InlineData(-1, "0")]
    [InlineData(-3600, "-1")]
    [InlineData(long.MaxValue, "596523")]
    public void TheResetCountdownIsSentInWholeHours(long restSeconds, string sent)
    {
        Get<StandInMissionState>().dailyMissionState.restSecondsToReset = restSeconds;
        Assert.Equal(sent, Sent(DailyMissionAnalytics.LogDailyMissionPopupOpened, "reset_timer_hours"));
    }

    // The gems held, sent with every mission event, are past the small numbers made ahead.
    [Theory]
    [InlineData(7)]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(123_456)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void ANumberSentAgainKeepsItsBoxAndTextAndAnotherInItsPlaceIsWrittenRight(int value)
    {
        var box = SmallNumbers.Boxed(value);
        var text = SmallNumbers.Text(value);
        // The first two calls may allocate, so the measurement starts after them. The counter
        // covers this thread only, which keeps tests on other threads out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (againBox, againText) = (SmallNumbers.Boxed(value), SmallNumbers.Text(value));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Same and not Equal: the point is that the very object made the first time is handed out
        // again, for the box and for the text.
        Assert.Same(box, againBox);
        Assert.Same(text, againText);
        Assert.Equal(value, (int)box);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        // A number that takes its place, and the first one back again.
        var other = unchecked(value + 64);
        // The addition may wrap: int.MaxValue plus 64 becomes -2147483585, which must be written
        // just as correctly. The text is asked for first and the box second, so neither may be
        // left over from the earlier number.
        Assert.Equal(other.ToString(System.Globalization.CultureInfo.InvariantCulture), SmallNumbers.Text(other));
        Assert.Equal(other, (int)SmallNumbers.Boxed(other));
        // Equal is enough here, because the first number may have lost its place and its text may
        // have been made anew.
        Assert.Equal(text, SmallNumbers.Text(value));
    }

    [Fact]
    public void TheMarkerIsABooleanOfAMissionCompletedAndNotYetRewarded()
    {
        var missions = Get<StandInMissionSet>().list;
        // Neither of these two may set the marker: the first has had its reward already, and the
        // second is not completed.
        missions.Add(new TestMission("a", true, true));
        missions.Add(new TestMission("b", false, false));
        Assert.Equal("False", Sent(DailyMissionAnalytics.LogDailyMissionPopupOpened, "has_marker"));
        missions.Add(new TestMission("c", true, false));
        Assert.Equal("True", Sent(DailyMissionAnalytics.LogDailyMissionPopupOpened, "has_marker"));
        // The value map keeps a real boolean, while the typed record and the text map carry the
        // word True. These records come from the second call alone, since Sent clears the older
        // ones.
        Assert.Equal(true, backend.records.Single(r => r.backend == LocalAnalyticsBackend.ValueMap).values!["has_marker"]);
        Assert.Equal(AnalyticsParameter.Of("has_marker", "True"), backend.records.Single(r => r.backend == LocalAnalyticsBackend.Typed).parameters![0]);
    }

    [Fact]
    public void TheTutorialClockStartsWhenThisRunBeginsObservingIt()
    {
        fx.CrashAndStart(); // a new run, which has observed nothing yet
        fx.utcNow = firstPlay.AddSeconds(500);
        // Nothing has been observed in this run, so the in-game time is 0 although 500 seconds
        // have passed since the first play.
        Assert.Equal("0", Sent(TutorialAnalytics.Log2StageStarted, "in_game_time_sec"));
        TutorialAnalytics.StartObserving();
        fx.utcNow = fx.utcNow.AddSeconds(100);
        // Counted from StartObserving: 100 seconds, not 600. That call also sends an event of its
        // own, which Sent clears away before it raises the next.
        Assert.Equal("100", Sent(TutorialAnalytics.Log1StageStarted, "in_game_time_sec"));
        // The same 100 seconds are sent as 90 by the finishing event, which rounds down to a
        // coarser step, as its lifetime does in the test above.
        Assert.Equal("90", Sent(TutorialAnalytics.Log1StageFinished, "in_game_time_sec"));
    }

    [Fact]
    public void AShipImprovementIsFollowedByOneProgressEventForAttribution()
    {
        FloeramAnalytics.LogFloeramImproved("btn_next_icon");
        var levelInfo = Get<FloeramStateInteractor>().GetCurrentLevelInfo();
        // Single also proves that the improvement sends no second progress event.
        var progress = Assert.Single(backend.records, r => r.backend == LocalAnalyticsBackend.Attribution);
        Assert.Equal("Progress", progress.name);
        // The attribution record carries texts under keys of its own, in capitals, and the
        // prestige level is sent as text. The ship id is read from the state after the event, so
        // the test does not depend on a certain ship.
        Assert.Equal(new Dictionary<string, string> { ["FLOERAM_ID"] = levelInfo.floeramId, ["PRESTIGE_LEVEL"] = "1" }, progress.texts);
        // Being last in the list shows that the progress event goes out after the three records of
        // the improvement itself.
        Assert.Same(progress, backend.records[^1]);
    }

    [Fact]
    public void AMissingErrorIsSentAsTheTextNull()
    {
        ShopAnalytics.LogProductPurchased(pack, new ProductPurchaseResult { isSuccessful = true, error = null! });
        // The error is the fifth parameter of this event, hence index 4. The indexes 0, 1 and 2 of
        // the records are the typed, value map and text map back ends.
        Assert.Equal(AnalyticsParameter.Of("error", "null"), backend.records[0].parameters![4]);
        // Even the value map gets the word and not a null reference, so a reader of the three back
        // ends finds the same value in each.
        Assert.Equal("null", backend.records[1].values!["error"]);
        Assert.Equal("null", backend.records[2].texts!["error"]);
    }
}

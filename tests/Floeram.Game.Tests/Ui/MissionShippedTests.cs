/*
 * Takes the daily missions through their life: drawn at the start, advanced by play, paid once
 * through the popup and replaced at the reset. FirstPick makes the draw predictable, so Missions()
 * holds the easy, normal and hard mission at 0, 1 and 2. Rows and Insert go to the SQLite file
 * directly, which lets a test compare stored rows with the state in memory or plant a row of its
 * own. Time passes either by stepping the host or by moving both of the game's clocks, as
 * StartAgainAfter and AwayInTheBackground do. Quit ends a session with a save, while Kill shows
 * what had been stored before that.
 */
using CorvelFramework.Util;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Features;
using Floerams.Content;
using Floerams.Db;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Prestige;
using Floerams.Features.Missions;
using Floerams.Features.Missions.Kinds;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Missions;
using Floerams.UI.Screen.Missions;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Microsoft.Data.Sqlite;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The daily missions in the shipped game: offered, advanced by play, rewarded through the popup, reset.</summary>
public sealed partial class MissionShippedTests : IDisposable
{
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    // Every draw takes the first candidate: Easy earns coins, Normal breaks icebergs, Hard passes checkpoints.
    public MissionShippedTests() => game = new ShippedGame { audio = audio, random = new FirstPick() };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A copy, so a list taken before a reset still holds the old missions after it.
    /// </summary>
    private static List<IDailyMission> Missions() => Get<DailyMissionItemSetInteractor>().missionSet.ToList();

    private static DailyMissionState state => Get<DailyMissionStateInteractor>().dailyMissionState;

    private static UIWidgetDailyMissions List() => PopupTestKit.Widget<UIWidgetDailyMissions>();

    /// <summary>
    /// Leaves out tiles that are destroyed but still in the map.
    /// </summary>
    private static List<UIDailyMissionItem> Items() => List().uiMissionItemMap.Values.Where(i => !i.isDestroyed).ToList();

    /// <summary>
    /// Throws if the mission has no tile, as after its reward has been taken.
    /// </summary>
    private static UIDailyMissionItem ItemOf(IDailyMission mission) => List().uiMissionItemMap[mission];

    /// <summary>
    /// Looks through the children of every UI layer. A popup that is destroyed or merely inactive
    /// counts as closed, and the result is then null.
    /// </summary>
    private static UIPopupMission? Popup() =>
        UIManager.instance!.GetUIController<UIController>()!.layers.SelectMany(l => l.container.children)
            .Select(c => c.gameObject.GetComponent<UIPopupMission>()).FirstOrDefault(p => p != null && !p.isDestroyed && p.isActive);

    private static int gems => Get<BankInteractor>().hardCurrency.GetValue();

    /// <summary>
    /// The names in the order they were logged; records without texts are skipped.
    /// </summary>
    private List<string> Events() =>
        ((LocalPlatformServices)game.host.context.platform).analytics.records.Where(r => r.texts != null).Select(r => r.name).ToList();

    private int Clicks() => audio.records.Count(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: GameSounds.SFX_CLICK });

    private record Row(int entityId, string questId, string questType, bool isCompleted, string bundle, bool isRewardReceived);

    /// <summary>
    /// Waits for the game's pending writes before reading, or a row could still show its former
    /// state. Sorting by entity id lets row n be compared with mission n. Pooling is off so that
    /// closing the connection also lets go of the file.
    /// </summary>
    private List<Row> Rows()
    {
        game.WaitForWrites();
        using var connection = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT entity_id, quest_id, quest_type, is_completed, bundle, is_reward_received FROM daily_missions ORDER BY entity_id";
        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
            rows.Add(new Row(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3) != 0, reader.GetString(4),
                reader.GetInt64(5) != 0));
        return rows;
    }

    /// <summary>
    /// Adds an unfinished, unrewarded mission row behind the game's back, for use between a Quit
    /// and the next Boot. The database assigns the entity id, so after three missions the new row
    /// is number 4.
    /// </summary>
    private void Insert(string questType, string questId, string bundle)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO daily_missions (quest_id, quest_type, is_completed, bundle, is_reward_received) VALUES ($id, $type, 0, $bundle, 0)";
        command.Parameters.AddWithValue("$id", questId);
        command.Parameters.AddWithValue("$type", questType);
        command.Parameters.AddWithValue("$bundle", bundle);
        command.ExecuteNonQuery();
    }

    /// <summary>Steps until the list shows <paramref name="count"/> tiles and has brought them all alive.</summary>
    private void WaitForTiles(int count)
    {
        game.host.StepUntil(() => Items().Count == count, 120, $"{count} mission tiles");
        // The tiles exist before they have finished appearing, so they get a moment more before
        // anything taps them.
        game.host.StepSeconds(1.2f);
    }

    /// <summary>The game-time seconds that tick while <paramref name="play"/> runs.</summary>
    private static int Ticks(Action play)
    {
        var ticks = 0;
        void Count() => ticks++;
        var time = Get<GameTimeInteractor>();
        time.OnSecondTickEvent += Count;
        play();
        // Without this, ticks after the measured stretch would still call the counter.
        time.OnSecondTickEvent -= Count;
        return ticks;
    }

    /// <summary>The next start comes <paramref name="seconds"/> after the game time the last session saved.</summary>
    private void StartAgainAfter(long seconds)
    {
        // Read before quitting, because it comes from the session that is about to end.
        var saved = Get<GameTimeInteractor>().timeState!.nowSecondsUTC;
        game.Quit();
        game.utcNow = DateTimeOffset.FromUnixTimeSeconds(saved + seconds).UtcDateTime;
        // The wall clock and the running clock have to agree on the time away: 5 seconds are also
        // 5000 milliseconds here.
        game.elapsedMillis += seconds * 1000;
        game.Boot();
    }

    /// <summary>The app in the background for <paramref name="seconds"/>: the income for them is paid when it comes back.</summary>
    private void AwayInTheBackground(int seconds)
    {
        game.host.context.loop.PostFocus(false);
        // One frame lets the game notice that it lost the focus before the clocks jump; the frames
        // after the return give it time to pay the income.
        game.host.Step(HeadlessHost.FrameSeconds);
        game.utcNow = game.utcNow.AddSeconds(seconds);
        game.elapsedMillis += seconds * 1000L;
        game.host.context.loop.PostFocus(true);
        game.host.StepFrames(5);
    }

    /// <summary>
    /// Follows the first day of a new game: which missions are offered, how sailing moves the coin
    /// mission and the countdown, and what a restart brings back.
    /// </summary>
    [Fact]
    public void ANewGameOffersOneMissionPerDifficultyOfThreeKindsAndTheTilesRiseWhileSailing()
    {
        game.Boot();
        Assert.False(state.isLocked);
        Assert.Equal(15 * 3600, state.restSecondsToReset); // 12:00 UTC to tomorrow 03:00
        WaitForTiles(3);
        var missions = Missions();
        Assert.Equal(new[] { DailyMissionDifficulty.Easy, DailyMissionDifficulty.Normal, DailyMissionDifficulty.Hard }, missions.Select(m => m.difficulty));
        Assert.Equal(new[] { "collect_soft_currency_easy", "destroy_icebergs_normal", "pass_checkpoints_hard" }, missions.Select(m => m.id));
        // Memory and database must agree on both the ids and their order.
        Assert.Equal(missions.Select(m => (m.entityId, m.id)), Rows().Select(r => (r.entityId, r.questId)));
        Assert.Equal(missions, Items().Select(i => i.myMission));
        Assert.Equal(3, Events().Count(e => e == "daily_mission_started"));

        var rest = state.restSecondsToReset;
        // The countdown is compared with the ticks that really happened, not with the 12 seconds
        // asked for.
        var ticks = Ticks(() => game.host.StepSeconds(12f));
        var coins = (DailyMissionCollectSoftCurrency)missions[0];
        Assert.True(coins.currentCurrency > 0, "sailing earned nothing towards the coin mission");
        Assert.Equal(UIMissionTexts.Percent(coins.GetProgressNormalized()), ItemOf(coins).properties.textPercent!.text);
        Assert.Equal(rest - ticks, state.restSecondsToReset);
        game.Quit();

        // The quit's save wrote the coin mission's progress beside the countdown.
        Assert.Contains(coins.currentCurrency.ToString(Halvane.Tools.BigNumber.FORMAT_FULL), Rows()[0].bundle);
        game.Boot();
        Assert.Equal(missions.Select(m => m.entityId), Missions().Select(m => m.entityId));
        // coins still refers to the object of the first session, so this compares the restored
        // amount with the one at the quit.
        Assert.Equal(coins.currentCurrency, ((DailyMissionCollectSoftCurrency)Missions()[0]).currentCurrency);
        game.Quit();
    }

    /// <summary>
    /// The reward is taken either through the popup or straight from the rewarder, and both ways
    /// have to survive a kill.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissionDoneByPlayPaysItsGemsOnceAndKeepsThemThroughAKill(bool pressed)
    {
        game.Boot();
        WaitForTiles(3);
        var coins = Missions()[0];
        var experience = Get<PrestigeStateInteractor>().prestigeState.experience;
        // Ten minutes in the background pay 6 K coins when the game comes back: more than the 3 K goal.
        AwayInTheBackground(600);
        Assert.True(coins.isCompleted);
        // Experience comes with finishing the mission; the gems wait until the reward is taken.
        Assert.Equal(experience + 30, Get<PrestigeStateInteractor>().prestigeState.experience);
        Assert.Equal((true, false), Rows().Select(r => (r.isCompleted, r.isRewardReceived)).First());
        game.host.StepSeconds(1f);
        var tile = ItemOf(coins);
        // A finished tile shows a check mark in place of its percentage.
        Assert.True(tile.transform.Find("Content/Check")!.gameObject.activeSelf);
        Assert.False(tile.transform.Find("Content/Percent")!.gameObject.activeSelf);

        if (pressed)
        {
            game.Tap(tile.properties.buttonClick!);
            game.host.StepSeconds(0.5f);
            var popup = Popup()!;
            Assert.Equal("Mission complete!", popup.properties.textPopupTitle!.text);
            Assert.Equal("Earn coins: 3 K/3 K", popup.properties.textDescription!.text);
            Assert.Equal("100%", popup.properties.progressBar!.textValue!.text);
            Assert.Equal("3", popup.properties.widgetReward!.widgetCurrency!.properties.textField!.text);
            game.Tap(popup.properties.widgetReward.buttonGet!);
            game.host.StepSeconds(0.5f);
            Assert.Null(Popup());
            // Opening the popup and taking the reward leave a single recorded click between them.
            Assert.Equal(1, Clicks());
            Assert.Equal(new[] { "daily_mission_popup_opened", "daily_mission_reward_received" },
                Events().Where(e => e is "daily_mission_popup_opened" or "daily_mission_reward_received"));
            Assert.Equal(2, Items().Count);
        }
        else
        {
            // The game ends in the very frame of the reward, before the end-of-frame save.
            Get<DailyMissionRewarderInteractor>().ReceiveReward(this, coins);
        }
        Assert.Equal(3, gems);
        Assert.False(Get<DailyMissionRewarderInteractor>().CanReceiveReward(coins));
        // No save on quitting helps here, so whatever the next start finds was stored by the
        // payment itself.
        game.Kill();

        game.Boot();
        Assert.Equal(3, gems);
        // A rewarded mission stays in the day's set and in its row; only its tile is gone, which
        // leaves two.
        Assert.True(Missions()[0].isRewardReceived);
        Assert.True(Rows()[0].isRewardReceived);
        WaitForTiles(2);
        Assert.DoesNotContain(Missions()[0], Items().Select(i => i.myMission));
        game.Quit();
    }

    /// <summary>Opens the finished mission's popup and presses its reward button, as the player does.</summary>
    private void PressReward(IDailyMission mission)
    {
        // After a payment that failed the popup is still open, so the button is pressed again
        // without going through the tile.
        if (Popup() == null)
        {
            game.Tap(ItemOf(mission).properties.buttonClick!);
            game.host.StepSeconds(0.5f);
        }
        game.Tap(Popup()!.properties.widgetReward!.buttonGet!);
        game.host.StepSeconds(0.5f);
    }

    /// <summary>Boots and finishes the day's coin mission with ten minutes in the background (6 K coins for a 3 K goal).</summary>
    private IDailyMission BootAndFinishTheCoinsMission()
    {
        game.Boot();
        WaitForTiles(3);
        var coins = Missions()[0];
        AwayInTheBackground(600);
        game.host.StepSeconds(1f);
        Assert.True(coins.isCompleted);
        return coins;
    }

    /// <summary>
    /// Payment and save belong together: while saving is impossible no gems may appear and the
    /// claim must remain, and afterwards the reward is paid a single time.
    /// </summary>
    [Fact]
    public void AMissionRewardWhoseSaveFailsIsNotPaidAndOnceTheSaveWorksIsPaidOnceForGood()
    {
        var coins = BootAndFinishTheCoinsMission();
        Assert.True(Get<DailyMissionRewarderInteractor>().CanReceiveReward(coins));

        // Something stands where the preferences are written: no save can land.
        var inTheWay = Directory.CreateDirectory(Path.Combine(game.dataFolder, "preferences.json.tmp", "in the way"));
        // Pressed twice, so that a failed attempt is shown neither to pay nor to use up the claim.
        PressReward(coins);
        PressReward(coins);
        Assert.Equal(0, gems);
        Assert.NotNull(Popup()); // nothing was paid: the popup stays for another try
        Assert.True(Get<DailyMissionRewarderInteractor>().CanReceiveReward(coins));
        Assert.Contains(game.host.logs.Of(LogType.Error), e => e.message.Contains("was not paid"));

        // inTheWay is the inner folder; its parent is the one that blocks the file, so the parent
        // is removed with everything in it.
        Directory.Delete(inTheWay.Parent!.FullName, recursive: true);
        PressReward(coins);
        Assert.Equal(3, gems);
        Assert.Null(Popup());
        game.Kill();

        game.Boot();
        Assert.Equal(3, gems);
        Assert.False(Get<DailyMissionRewarderInteractor>().CanReceiveReward(Missions()[0]));
        game.Quit();
    }

    /// <summary>
    /// The gems and the mission's row are stored in different places. This test lets the first save
    /// succeed and holds up the second, then checks that the next start does not pay again.
    /// </summary>
    [Fact]
    public void AMissionRewardPaidWhileTheDatabaseIsLockedStaysPaidOnceThroughAKill()
    {
        var coins = BootAndFinishTheCoinsMission();

        using (var other = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // In SQLite this takes the write lock at once: the game cannot write to the database
            // until this connection closes.
            command.CommandText = "BEGIN IMMEDIATE";
            command.ExecuteNonQuery();
            // The gems are paid and saved; the row cannot say so yet. Then the game dies.
            PressReward(coins);
            Assert.Equal(3, gems);
            // The game dies while the lock is still held, so the row has no chance to be written
            // late.
            game.Kill();
        }
        // The lock is gone, but the row still calls the reward unpaid.
        Assert.False(Rows()[0].isRewardReceived);

        game.Boot();
        Assert.Equal(3, gems);
        // The claim is refused although the stored row had not recorded the payment; within the
        // next second the row is brought into line.
        Assert.False(Get<DailyMissionRewarderInteractor>().CanReceiveReward(Missions()[0]));
        game.host.StepSeconds(1f);
        Assert.True(Rows()[0].isRewardReceived);
        game.Quit();
    }

    [Fact]
    public void AnUnfinishedMissionsPopupFollowsItsProgressAndTheCountdownAndItsRewardButtonOnlyClicks()
    {
        game.Boot();
        WaitForTiles(3);
        var icebergs = (DailyMissionDestroyIcebergs)Missions()[1];
        game.Tap(ItemOf(icebergs).properties.buttonClick!);
        game.host.StepSeconds(0.5f);
        var popup = Popup()!;
        var p = popup.properties;
        Assert.Equal("Mission", p.textPopupTitle!.text);
        Assert.Equal($"Break icebergs: {icebergs.currentCount}/80", p.textDescription!.text);
        var shown = p.textTimerValue!.text;
        Assert.Equal(UIMissionTexts.Countdown(state.restSecondsToReset), shown);
        // Slightly more than a second, enough for exactly one tick; the popup's timer must then
        // have moved on with the countdown.
        Assert.Equal(1, Ticks(() => game.host.StepSeconds(1.01f)));
        Assert.Equal(UIMissionTexts.Countdown(state.restSecondsToReset), p.textTimerValue.text);
        Assert.NotEqual(shown, p.textTimerValue.text);

        // On an unfinished mission the button makes its click and does nothing else: the same
        // popup stays open and no gems are paid.
        game.Tap(p.widgetReward!.buttonGet!);
        Assert.Equal(1, Clicks());
        Assert.Same(popup, Popup());
        Assert.Equal(0, gems);
        Assert.False(icebergs.isRewardReceived);

        game.Tap(p.buttonClose!);
        game.host.StepSeconds(0.5f);
        Assert.Null(Popup());
        Assert.Equal(2, Clicks());
        game.Quit();
    }

    /// <summary>
    /// Restarts just short of the reset and lets it happen in play, with a popup open on a mission
    /// that is about to disappear.
    /// </summary>
    [Fact]
    public void TheResetReplacesEveryMissionClosesTheOpenPopupAndCountsAFullDayAgain()
    {
        game.Boot();
        WaitForTiles(3);
        var old = Missions();
        // Back three seconds before the reset.
        StartAgainAfter(state.restSecondsToReset - 3);
        Assert.Equal(3, state.restSecondsToReset);
        // Attached after the restart, since the interactors of the former session are gone.
        var countdowns = new List<long>();
        Get<DailyMissionProcessorInteractor>().OnResetCountdownChangedEvent += countdowns.Add;
        var supplied = 0;
        Get<DailyMissionSupplierInteractor>().OnMissionsSuppliedEvent += _ => supplied++;
        game.host.StepSeconds(0.5f);
        // Before the reset, the restart has brought back the same missions under their old ids.
        Assert.Equal(old.Select(m => m.entityId), Missions().Select(m => m.entityId));
        game.Tap(Items()[2].properties.buttonClick!);
        Assert.NotNull(Popup());

        game.host.StepUntil(() => countdowns.Count == 3, 400, "three ticks");
        // The tick that uses up the last second reports a full day of 86400 straight away, so
        // listeners never hear a 0.
        Assert.Equal(new long[] { 2, 1, 86400 }, countdowns);
        // The new missions arrive some frames after the countdown has started again.
        game.host.StepUntil(() => supplied == 1, 120, "the new missions");
        Assert.Equal(3, Missions().Count);
        // Higher ids show that these are new rows, not the old ones refilled; the next check shows
        // that the old rows were deleted.
        Assert.All(Missions(), m => Assert.True(m.entityId > old.Max(o => o.entityId)));
        Assert.Equal(Missions().Select(m => m.entityId), Rows().Select(r => r.entityId));
        Assert.All(Missions(), m => Assert.Equal(0f, m.GetProgressNormalized()));
        game.host.StepSeconds(0.5f);
        Assert.Null(Popup());
        WaitForTiles(3);
        Assert.Equal(Missions(), Items().Select(i => i.myMission));
        // Yesterday's missions count nothing any more.
        Get<BankInteractor>().softCurrency.Add(this, new Halvane.Tools.BigNumber(100000));
        // The 100000 coins are far beyond the goal of 3000, so the old mission would have finished
        // too if it were still counting.
        Assert.False(old[0].isCompleted);
        Assert.True(Missions()[0].isCompleted);
        game.Quit();
    }

    /// <summary>
    /// The reset comes at 03:00 local time after the next midnight. From 01:00 that is 23 + 3 = 26
    /// hours, from 23:00 it is 1 + 3 = 4. In the central case the clocks go forward that night and
    /// skip an hour, which leaves 3.
    /// </summary>
    [Theory]
    [InlineData("utc", "2026-03-01 01:00:00", 26 * 3600)]
    [InlineData("utc", "2026-03-01 23:00:00", 4 * 3600)]
    [InlineData("central", "2026-03-28 23:00:00", 3 * 3600)]
    public void TheMissionsOfANewGameOpenWithACountdownToTheResetHourAfterTheNextLocalMidnight(string zone, string local, long seconds)
    {
        // The zone and the time must be set before Boot, which works out the countdown and saves
        // it.
        game.timeZone = TestTimeZones.Zone(zone);
        game.utcNow = TestTimeZones.AtLocal(zone, local);
        game.Boot();
        Assert.Equal(seconds, state.restSecondsToReset);
        Assert.Equal(seconds, Storage.GetCustom<DailyMissionState>(DailyMissionRepository.STATE_KEY, null)!.restSecondsToReset);
        game.Quit();
        // The countdown of up to a day and a few hours survives the next start's checks.
        game.Boot();
        Assert.Equal(seconds, state.restSecondsToReset);
        game.Quit();
    }

    [Fact]
    public void MissionsStayLockedThroughTheTutorialAndOpenTheMomentItCompletes()
    {
        // Needs a game of its own with the tutorial running. It borrows the clock of the shared
        // one, so the expected countdown is again 15 hours.
        var tutorial = new ShippedGame { tutorialRunning = true, utcNow = game.utcNow, random = new FirstPick() };
        try
        {
            tutorial.Boot();
            var supplied = 0;
            Get<DailyMissionSupplierInteractor>().OnMissionsSuppliedEvent += _ => supplied++;
            tutorial.host.StepSeconds(3f);
            Assert.True(state.isLocked);
            // While locked there is neither a countdown nor a mission nor a tile.
            Assert.Equal(0, state.restSecondsToReset);
            Assert.Empty(Missions());
            Assert.Empty(List().uiMissionItemMap);

            Get<TutorialCompletorInteractor>().CompleteTutorial(this);
            Assert.False(state.isLocked);
            Assert.Equal(15 * 3600, state.restSecondsToReset); // the device clock still says 12:00
            Assert.Empty(Missions()); // the supply takes a few frames
            tutorial.host.StepFrames(30);
            Assert.Equal(3, Missions().Count);
            // Finishing the tutorial must trigger one supply, not one for each system that hears
            // of it.
            Assert.Equal(1, supplied);
            tutorial.host.StepSeconds(1.2f);
            Assert.Equal(3, List().uiMissionItemMap.Count);
            tutorial.Quit();
        }
        finally
        {
            // The class's Dispose covers only the shared game, so this one is released here even
            // when a check fails.
            tutorial.Dispose();
        }
    }

    /// <summary>
    /// Each row holds the kind, the id, the stored progress and a piece of the expected warning.
    /// They fail at different points: an unknown kind, an unknown id, progress that is no number,
    /// an id belonging to another kind, JSON that is cut short, and a sound row whose difficulty is
    /// already taken.
    /// </summary>
    public static TheoryData<string, string, string, string> UnreadableRows => new()
    {
        { "catch_whales", "catch_whales_easy", "0", "the kind is unknown" },
        { DailyMissionDestroyIcebergs.TYPE, "destroy_icebergs_mythic", "0", "destroy_icebergs_mythic" },
        { DailyMissionDestroyIcebergs.TYPE, "destroy_icebergs_easy", "twelve", "twelve" },
        { DailyMissionPassDistance.TYPE, "destroy_icebergs_easy", "5", "DailyMissionInfoPassDistance" },
        { DailyMissionCollectSoftCurrency.TYPE, "collect_soft_currency_hard", "{\"currentCurrency\":", "" },
        // Easy has its mission already.
        { DailyMissionRescueShips.TYPE, "rescue_ships_easy", "2", "the Easy difficulty has a mission already" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void AStoredRowThatNoLongerRebuildsIsLeftOutWithAWarningAndGoesWithTheNextReset(string type, string id, string bundle, string reason)
    {
        game.Boot();
        WaitForTiles(3);
        // Kept from the first session, so that the later restart can be timed to fall after the
        // reset.
        var rest = state.restSecondsToReset;
        game.Quit();
        // Written while no session is running, so the next Boot finds it among the stored
        // missions.
        Insert(type, id, bundle);

        game.Boot();
        Assert.Equal(new[] { "collect_soft_currency_easy", "destroy_icebergs_normal", "pass_checkpoints_hard" }, Missions().Select(m => m.id));
        var warning = Assert.Single(game.host.logs.Of(LogType.Warning), w => w.message.StartsWith("Daily mission row 4 ", StringComparison.Ordinal));
        Assert.Contains(reason, warning.message);
        // Leaving a row out does not delete it: all four are still stored until the reset.
        Assert.Equal(4, Rows().Count);
        WaitForTiles(3);

        // The next day's refresh deletes it with the day's missions.
        StartAgainAfter(rest + 10);
        WaitForTiles(3);
        Assert.Equal(Missions().Select(m => m.entityId), Rows().Select(r => r.entityId));
        game.Quit();
    }

    /// <summary>
    /// Just under 15 hours, or 54000 seconds, are left. A booster of 20000 takes nothing off, 600
    /// seconds away take off 600, and 90000 seconds away use up the whole day.
    /// </summary>
    [Theory]
    [InlineData("time_booster", 20000, false)]
    [InlineData(GameTimeInteractor.FOCUS_GAME_KEY, 600, false)]
    [InlineData(GameTimeInteractor.FOCUS_GAME_KEY, 90000, true)]
    public void ATimeBoosterLeavesTheDayAloneAndTheTimeAwayShortensItUpToAReset(string type, long seconds, bool resets)
    {
        game.Boot();
        WaitForTiles(3);
        var old = Missions();
        var before = state.restSecondsToReset;
        Get<FastForwardTimeInteractor>().RewindTimeSync(this, new FastForwardTimeArgs(type, seconds));
        game.host.StepFrames(3);
        // Time beyond the end of the day is not carried over: the countdown stops at 0 instead of
        // going negative.
        var expected = type == "time_booster" ? before : Math.Max(0, before - seconds);
        Assert.Equal(expected, state.restSecondsToReset);
        // The time away is saved at once; a booster changed nothing to save.
        if (type != "time_booster")
            Assert.Equal(expected, Storage.GetCustom<DailyMissionState>(DailyMissionRepository.STATE_KEY, null)!.restSecondsToReset);

        Assert.Equal(1, Ticks(() => game.host.StepSeconds(1.01f)));
        // A countdown already at 0 resets on the next tick and shows a full day; otherwise the
        // tick takes off one second.
        Assert.Equal(resets ? 86400 : expected - 1, state.restSecondsToReset);
        game.host.StepFrames(30);
        // After a reset none of the old mission objects may remain; without one the same objects
        // must still be there.
        Assert.Equal(resets, Missions().All(m => !old.Contains(m)));
        game.Quit();
    }

    [Fact]
    public void AnIcebergCountsOnceHoweverOftenTheShipEntersIt()
    {
        game.Boot();
        WaitForTiles(3);
        var manager = Get<GameplayInteractor>().gameManager;
        // With the world paused the ship cannot run into icebergs by itself and disturb the count.
        manager.PauseGame(this);
        var icebergs = (DailyMissionDestroyIcebergs)Missions()[1];
        var before = icebergs.currentCount;
        var tiles = manager.GetController<LocationObjectController>().currentLocation!.GetGear<LocationTileSimuation>();
        // Taken from the tile ahead and not yet passed, so its first pass is a fresh one.
        var iceberg = tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>().First(i => !i.isPassed);
        var ship = manager.GetController<FloeramObjectController>().floeram;

        // A pass is played by hand in two steps: the iceberg handles the ship, then the ship
        // announces the pass. The same pair is repeated below for the second entry.
        iceberg.OnPass(ship, ship.myCollider!);
        ship.OnPassObjectEvent.Invoke(iceberg);
        // Steered out of its trigger and back in.
        iceberg.OnPass(ship, ship.myCollider!);
        ship.OnPassObjectEvent.Invoke(iceberg);
        Assert.Equal(before + 1, icebergs.currentCount);
        // Row 1 belongs to the normal mission, and the single count must already be stored there.
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Rows()[1].bundle);
        game.Quit();
    }
}

/*
 * Checks the played clock and the rewinds that pay for time not played. Tests boot EconomyFixture,
 * step frames or move its device clocks, and compare the live clock, the bank and the stored time
 * record. The played clock gains one second per tick and is what gets saved; its distance from the
 * wall clock is paid at the next start or when focus returns, at TestProfile.IncomePerSecond. The
 * launch tests add post-initializers, which register themselves when ready and write to one static
 * list during the boot.
 */
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Db;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Offline;
using Floerams.Economy.Save;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class GameTimeAndRewindTests
{
    /// <summary>
    /// Reads the stored record and not the live state, so it shows what a new start would find.
    /// </summary>
    private static GameTimeState SavedTime() => Storage.GetCustom<GameTimeState>(GameTimeRepository.LAST_SESSION_DATA, null)!;

    /// <summary>
    /// Moves both device clocks without stepping a frame, so no tick happens and the played clock
    /// stays behind by the full amount.
    /// </summary>
    private static void Away(EconomyFixture fx, long seconds)
    {
        fx.utcNow = fx.utcNow.AddSeconds(seconds);
        fx.elapsedMillis += seconds * 1000;
    }

    [Fact]
    public void FirstRunHasNoRewindAndARestartPaysTheTimeAway()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        // No aggregated data means that no rewind ran, which is different from a rewind of zero
        // seconds.
        Assert.Null(Get<FloeramFastForwardTimeAggregator>().currentAggregatedData);
        Assert.Equal(0, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        Assert.Equal(0, soft.bigIntegerValue);
        Assert.Equal(GameTimeInteractor.ToUnixSeconds(fx.utcNow), SavedTime().nowSecondsUTC);

        // Moved before the restart, yet still unpaid: the quit saves the played clock, which has
        // not ticked, so the new start sees the full 1000 seconds.
        Away(fx, 1000);
        fx.Restart();

        var data = Get<FloeramFastForwardTimeAggregator>().currentAggregatedData!;
        Assert.Equal((GameTimeInteractor.START_GAME_KEY, 1000L), (data.type, data.offlineSeconds));
        // 6 a second for 1000 seconds, so 6000.
        Assert.Equal(TestProfile.IncomePerSecond * 1000, (int)soft.bigIntegerValue);
        Assert.Equal(1000, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        // The clock is saved again once the time is paid, so the same 1000 seconds are not there
        // for the next start.
        Assert.Equal(GameTimeInteractor.ToUnixSeconds(fx.utcNow), SavedTime().nowSecondsUTC);
    }

    [Fact]
    public void AClockMovedBackPaysNothingAndShowsNothing()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        fx.Restart(); // the bank record now exists
        fx.utcNow = fx.utcNow.AddSeconds(-5000);
        fx.Quit();
        var changes = 0;
        var popup = new FakeOfflinePopup();
        fx.Start();
        var controller = new Floeram.Engine.Scene.GameObject("ui").AddComponent<UIOfflineIncomeController>();
        controller.OnInitialized(popup);
        bank.softCurrency.OnChangedEvent += (_, _, _) => changes++;
        // The boot has already done its own rewind before the popup and the counter were attached,
        // so the negative one is asked for again where both can see it.
        fx.Rewind(GameTimeInteractor.START_GAME_KEY, -5000);

        Assert.Equal(-5000, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        Assert.Equal(0, soft.bigIntegerValue);
        Assert.Equal(1, changes); // a rewind adds what it earned, 0 included, and saves
        Assert.Equal(0, popup.shows);
    }

    /// <summary>
    /// Unused time carries over: 0.4 three times makes 1.2, hence a tick on the third frame, and
    /// 0.99 followed by 0.02 passes one second on the second of the two. A frame of 2.5 still gives
    /// one tick, and 0.5 more is enough for another.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 2.5f, 0.5f }, new[] { 1, 1 })]
    [InlineData(new[] { 1f, 1f, 0.99f, 0.02f }, new[] { 1, 2, 2, 3 })]
    public void OneTickPerAccumulatedSecondAtMostOnceAFrame(float[] deltas, int[] ticksAfter)
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var time = Get<GameTimeInteractor>();
        var start = time.timeState!.nowSecondsUTC;
        var ticks = 0;
        time.OnSecondTickEvent += () => ticks++;
        for (var i = 0; i < deltas.Length; i++)
        {
            fx.host.Step(deltas[i]);
            Assert.Equal(ticksAfter[i], ticks);
        }
        // The clock follows the number of ticks and not the length of the frames, so a long frame
        // moves it by a single second.
        Assert.Equal(start + ticks, time.timeState.nowSecondsUTC);
        Assert.Equal(ticks, time.timeState.sessionDurationSeconds);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(120)]
    public void AtAnyFrameRateASecondOfFramesMakesOneTickSoThePlayedClockKeepsTime(int framesPerSecond)
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var time = Get<GameTimeInteractor>();
        var start = time.timeState!.nowSecondsUTC;
        var ticks = 0;
        var saves = 0;
        time.OnSecondTickEvent += () => ticks++;
        Get<AutoSaveGameInteractor>().OnSaveGameEvent += _ => saves++;
        for (var second = 1; second <= 60; second++)
        {
            // One frame short of a second there must be no new tick yet; at 60 frames that is 59
            // of them, about 0.983 seconds. The next frame has to bring it, in each of the 60
            // rounds, so rounding in 1f / framesPerSecond may not build up into a late or early
            // tick.
            fx.host.StepFrames(framesPerSecond - 1, 1f / framesPerSecond);
            Assert.Equal(second - 1, ticks);
            fx.host.Step(1f / framesPerSecond);
            Assert.Equal(second, ticks);
        }
        Assert.Equal(start + 60, time.timeState.nowSecondsUTC);
        Assert.Equal(2, saves); // the auto-save every thirty seconds of play
    }

    [Fact]
    public void RegainedFocusRewindsTheBackgroundAndSavesTheClockSoACrashCannotPayItTwice()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var time = Get<GameTimeInteractor>();
        var rewinds = new List<FastForwardTimeArgs>();
        Get<FastForwardTimeInteractor>().OnTimeRewindedEvent += (_, a) => rewinds.Add(a);
        fx.Focus(false);
        Away(fx, 300);
        var before = time.timeState!.nowSecondsUTC;
        // The one frame that Focus steps is enough for the whole rewind: income, clock and save
        // are all checked straight after it.
        fx.Focus(true);

        Assert.Equal(GameTimeInteractor.FOCUS_GAME_KEY, Assert.Single(rewinds).type);
        Assert.Equal(300, rewinds[0].fastForwardTimeSeconds);
        Assert.Equal(before + 300, time.timeState.nowSecondsUTC);
        // 300 seconds at 6 a second, so 1800. The same figure after the crash shows that the
        // payment was saved and not repeated.
        Assert.Equal(TestProfile.IncomePerSecond * 300, (int)soft.bigIntegerValue);
        Assert.Equal(time.timeState.nowSecondsUTC, SavedTime().nowSecondsUTC);

        // The process dies without a quit; the next start finds nothing left to pay.
        fx.Crash();
        // The device clocks have not moved since focus returned, so the gap to the saved clock is
        // zero.
        fx.Start();
        Assert.Equal(0, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        Assert.Equal(TestProfile.IncomePerSecond * 300, (int)soft.bigIntegerValue);
    }

    [Fact]
    public void FocusEventsLogPauseAndResumeWithTheSessionDuration()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        // 65 seconds of play are logged as 60 in both events, so the reported duration is coarser
        // than the tick count.
        for (var i = 0; i < 65; i++)
        {
            fx.elapsedMillis += 1000;
            fx.host.Step(1f);
        }
        fx.Focus(false);
        fx.Focus(true);
        var logged = fx.events.Where(e => e.name is "game_paused" or "game_resumed").ToList();
        Assert.Equal(new[] { "game_paused", "game_resumed" }, logged.Select(e => e.name));
        Assert.All(logged, e => Assert.Equal("60", e.texts["session_duration_sec"]));
    }

    [Fact]
    public void ARewindAskedForWhileOneRunsIsDropped()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var fastForward = Get<FastForwardTimeInteractor>();
        var slow = new SlowAggregator();
        // Keeps a rewind open for a few frames, which gives the second request something to run
        // into.
        fastForward.AddAggreagator(slow);
        var rewinds = new List<string>();
        fastForward.OnTimeRewindedEvent += (_, a) => rewinds.Add(a.type);
        // Returns while the slow aggregator is still waiting, so this rewind is in progress when
        // the next line asks for another.
        fastForward.RewindTimeSync(this, new FastForwardTimeArgs("time_booster", 60));
        fx.Run(fastForward.RewindTimeAsync(this, new FastForwardTimeArgs(GameTimeInteractor.FOCUS_GAME_KEY, 60)));
        // The second request has ended without an event, and the first has not finished yet.
        Assert.Empty(rewinds);
        fx.host.StepFrames(3, 0.016f);
        Assert.Equal(new[] { "time_booster" }, rewinds);
        // 60 seconds at 6 make 360, paid once; had the dropped request been queued, it would be
        // 720.
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * 60), soft);
    }

    private sealed class SlowAggregator : IFastForwardTimeTimeAggregator
    {
        public System.Collections.IEnumerator AggregateFastForwardTime(object sender, FastForwardTimeArgs args)
        {
            // Adds no income; the two yields just make the rewind last longer than the request
            // that follows it.
            yield return null;
            yield return null;
        }
    }
}

/// <summary>Post-initializers that take a frame each and write down when they start and end.</summary>
public abstract class TestPostInitializer : CorvelFramework.CorvelInteractor, IGameTimePostInitilializer
{
    /// <summary>
    /// Shared by the subclasses, so their entries show the order between them. It outlives a
    /// fixture and has to be cleared before the Start being checked.
    /// </summary>
    public static readonly List<string> log = new();

    public override void OnReady()
    {
        base.OnReady();
        // Registered at ready, which comes before the boot launches game time, so the launch finds
        // it in its list.
        GetInteractor<GameTimeInteractor>().AddPostInitializer(this);
    }

    public System.Collections.IEnumerator PostInitialize()
    {
        // The frame number after the @ lets the test compare when entries were written as well as
        // their order.
        log.Add(GetType().Name + " starts@" + Floeram.Engine.Timing.Time.frameCount);
        yield return null;
        log.Add(GetType().Name + " ends@" + Floeram.Engine.Timing.Time.frameCount);
    }
}

/// <summary>
/// Two types and not two instances, because the framework is given types to create; GetType().Name
/// then tells the entries apart.
/// </summary>
[CorvelFramework.Using] public sealed class FirstPostInitializer : TestPostInitializer { }
[CorvelFramework.Using] public sealed class SecondPostInitializer : TestPostInitializer { }

public class GameTimeLaunchTests
{
    [Fact]
    public void PostInitializersRunOneAfterAnotherAfterTheIncomeIsSwitchedOn()
    {
        // Cleared before Start, since the boot itself runs the post-initializers and writes the
        // entries.
        TestPostInitializer.log.Clear();
        using var fx = new EconomyFixture();
        fx.Start(typeof(FirstPostInitializer), typeof(SecondPostInitializer));
        var log = TestPostInitializer.log;
        Assert.Equal(4, log.Count);
        Assert.Equal(new[] { "FirstPostInitializer starts", "FirstPostInitializer ends", "SecondPostInitializer starts", "SecondPostInitializer ends" },
            log.Select(l => l[..l.IndexOf('@')]));
        // Compares the frame of the first one's end with that of the second one's start: they are
        // equal, so no frame is lost between the two.
        Assert.Equal(log[1][(log[1].IndexOf('@') + 1)..], log[2][(log[2].IndexOf('@') + 1)..]);
        Assert.All(Get<FloeramIncomeInteractor>().incomeControllers, c => Assert.True(c.isEnabled));
    }

    [Fact]
    public void QuittingSavesTheTickedClock()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        // Ten ticks put the played clock 10 seconds ahead of the unmoved wall clock. The wall
        // clock then moves 1000, and the quit saves the ticked value, so 1000 - 10 = 990 seconds
        // count as time away.
        for (var i = 0; i < 10; i++) fx.host.Step(1f);
        fx.utcNow = fx.utcNow.AddSeconds(1000);
        fx.Restart();
        Assert.Equal(990, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
    }
}

/*
 * Checks the order in which a session's begin and end steps run, and the time records
 * GameTimeRepository keeps. In the first class the repositories and listeners add lines to one
 * static log while RoutineRunner drives the layer's routine, and the tests compare that log. The
 * second class works on a StorageFixture and an engine whose clock reads a field of the test, so a
 * test can move time on between two sessions.
 */
using System.Collections;
using System.Globalization;
using CorvelFramework.Repo;
using Floeram.Engine;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Repo;

namespace Floeram.Game.Tests.Persistence;

public class RepositorySessionTests : IDisposable
{
    /// <summary>
    /// Static because the framework is given repository types, not instances, so a log cannot be
    /// passed to them from here.
    /// </summary>
    internal static readonly List<string> log = new();

    /// <summary>
    /// Logs under the concrete type's name, so the derived classes need no code of their own.
    /// </summary>
    public abstract class LoggingRepository : Repository
    {
        public override IEnumerator OnBeginSession()
        {
            log.Add(GetType().Name + " begins");
            yield return null; // takes a frame: the next must wait for it
            // Yielded so that whoever runs this routine also gets the base steps; a bare call
            // would drop the routine it returns.
            yield return base.OnBeginSession();
            log.Add(GetType().Name + " ready");
        }

        /// <summary>
        /// Not an iterator, unlike the begin step: the line is logged at the call itself, not at
        /// the first step of the returned routine.
        /// </summary>
        public override IEnumerator OnEndSession()
        {
            log.Add(GetType().Name + " ends");
            return base.OnEndSession();
        }
    }

    public sealed class FirstRepository : LoggingRepository { }
    public sealed class SecondRepository : LoggingRepository { }
    public sealed class ThirdRepository : LoggingRepository { }

    sealed class Listener(string name) : ICorvelOnBeginSessionAsyncListener, ICorvelOnEndSessionAsyncListener
    {
        public IEnumerator OnBeginSessionAsync()
        {
            log.Add(name + " begins");
            // The pause leaves a gap between the two lines. If listeners ran side by side, another
            // one's line would land in it.
            yield return null;
            log.Add(name + " done");
        }

        public IEnumerator OnEndSessionAsync()
        {
            log.Add(name + " ends");
            yield break;
        }
    }

    /// <summary>
    /// The expected logs name the repositories in the order they are listed here.
    /// </summary>
    readonly ComponentTreeFixture framework = new(typeof(RepositoryLayer), typeof(FirstRepository), typeof(SecondRepository), typeof(ThirdRepository));
    RepositoryLayer layer => framework.RepositoryLayer<RepositoryLayer>();

    /// <summary>
    /// xUnit makes a new instance for each test, so the static log starts empty each time.
    /// </summary>
    public RepositorySessionTests() => log.Clear();

    public void Dispose() => framework.Dispose();

    [Fact]
    public void RepositoriesBeginOneAfterAnotherInClassOrderThenListenersInRegistrationOrder()
    {
        layer.AddOnBeginSessionListener(new Listener("autosave"));
        layer.AddOnBeginSessionListener(new Listener("gameplay"));
        bool activeWhenListenersRan = false;
        // Registered last, and it writes no log line, which is why the expected list ends with
        // "gameplay done".
        layer.AddOnBeginSessionListener(new Probe(() => activeWhenListenersRan = layer.isActiveSession));

        RoutineRunner.Run(layer.BeginSession());

        // Each "begins" is followed at once by its own "ready" or "done", which shows that no step
        // starts before the one ahead of it has finished.
        Assert.Equal([
            "FirstRepository begins", "FirstRepository ready", "SecondRepository begins", "SecondRepository ready",
            "ThirdRepository begins", "ThirdRepository ready", "autosave begins", "autosave done", "gameplay begins", "gameplay done",
        ], log);
        Assert.True(activeWhenListenersRan);
        Assert.All(layer.GetRepositories<Repository>(), r => Assert.True(r.isActiveSession));
    }

    /// <summary>
    /// Registering does not replay a start that has already happened.
    /// </summary>
    [Fact]
    public void AListenerAddedAfterTheSessionBeganIsNotRun()
    {
        RoutineRunner.Run(layer.BeginSession());
        layer.AddOnBeginSessionListener(new Listener("late"));
        Assert.DoesNotContain("late begins", log);
    }

    [Fact]
    public void EndSessionWithoutABeginRunsItsStepsAndLeavesTheSessionInactive()
    {
        layer.AddOnEndSessionListener(new Listener("saver"));
        RoutineRunner.Run(layer.EndSession());
        // Listeners come before repositories here, the reverse of the begin order, so a listener
        // acts before the repositories are ended.
        Assert.Equal(["saver ends", "FirstRepository ends", "SecondRepository ends", "ThirdRepository ends"], log);
        Assert.False(layer.isActiveSession);
        Assert.All(layer.GetRepositories<Repository>(), r => Assert.False(r.isActiveSession));
    }

    /// <summary>
    /// Runs a callback at its first step, to look at the layer's state from inside the listener
    /// phase.
    /// </summary>
    sealed class Probe(Action action) : ICorvelOnBeginSessionAsyncListener
    {
        public IEnumerator OnBeginSessionAsync()
        {
            action();
            yield break;
        }
    }
}

public class GameTimeRepositoryTests : IDisposable
{
    readonly StorageFixture storage = new();
    readonly EngineContext engine;
    readonly ComponentTreeFixture framework;
    /// <summary>
    /// The engine's clock lambda reads this field on each call, so assigning it moves the time. The
    /// 700 milliseconds show that the stored first play date keeps whole seconds only.
    /// </summary>
    DateTime now = new(2024, 12, 17, 16, 59, 12, 700, DateTimeKind.Utc);

    public GameTimeRepositoryTests()
    {
        // A zone three hours ahead exposes a mix-up of local time and UTC: 16:59:12 would become
        // 19:59:12.
        engine = EngineContext.CreateFresh(new EngineOptions { localPlatform = { utcNow = () => now, timeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+3", TimeSpan.FromHours(3), "UTC+3", "UTC+3") } });
        framework = new(typeof(RepositoryLayer), typeof(GameTimeRepository), typeof(GameTimeVersionUpdater));
    }

    /// <summary>
    /// Torn down in the reverse order of construction: the storage field is set up first, then the
    /// engine, then the framework.
    /// </summary>
    public void Dispose()
    {
        framework.Dispose();
        engine.Dispose();
        storage.Dispose();
    }

    GameTimeRepository repository => framework.RepositoryLayer<RepositoryLayer>().GetRepository<GameTimeRepository>();

    [Fact]
    public void FirstSessionWritesTheFirstPlayDateOnceAndNoTimeRecord()
    {
        RoutineRunner.Run(framework.RepositoryLayer<RepositoryLayer>().BeginSession());
        Assert.True(Storage.HasObject(GameTimeRepository.FIRST_PLAY_TIME_KEY));
        Assert.False(Storage.HasObject(GameTimeRepository.LAST_SESSION_DATA));
        Assert.Null(repository.GetTimeState());
        // Asked twice, because the first read must not leave behind something the second would
        // take for a record.
        Assert.Null(repository.GetTimeState());

        // A second session three days later must leave the stored date alone, so the 17th is still
        // expected.
        now = now.AddDays(3);
        RoutineRunner.Run(framework.RepositoryLayer<RepositoryLayer>().BeginSession());
        Assert.Equal(new DateTime(2024, 12, 17, 16, 59, 12, DateTimeKind.Utc), repository.GetFirstPlayTime());

        repository.SaveTimeState(new GameTimeState { nowSecondsUTC = 5 });
        Assert.Equal(5, repository.GetTimeState()!.nowSecondsUTC);
    }

    /// <summary>
    /// The date is written under one culture and read under another. The two differ in order, 12/17
    /// against 17.12, so a culture-bound text would not survive.
    /// </summary>
    [Fact]
    public void FirstPlayDateSurvivesARegionChange()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            RoutineRunner.Run(framework.RepositoryLayer<RepositoryLayer>().BeginSession());
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Assert.Equal(new DateTime(2024, 12, 17, 16, 59, 12, DateTimeKind.Utc), repository.GetFirstPlayTime());
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// In the third row Russian order puts the day first, and 17 is no month. An ordinary invariant
    /// parse would accept that text, so the expected fallback shows that the invariant step is
    /// stricter than that.
    /// </summary>
    [Theory]
    [InlineData("17.12.2024 16:59:12", "ru-RU", "2024-12-17T16:59:12")] // written by an older version in the device culture
    [InlineData("12/17/2024 4:59:12 PM", "en-US", "2024-12-17T16:59:12")]
    [InlineData("12/17/2024 4:59:12 PM", "ru-RU", "2030-01-01T00:00:00")] // no longer parses: now, and the text is kept
    [InlineData("", "en-US", "2030-01-01T00:00:00")]
    public void FirstPlayDateReadsInvariantThenCultureThenFallsBack(string stored, string culture, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            Storage.SetString(GameTimeRepository.FIRST_PLAY_TIME_KEY, stored);
            var read = repository.GetFirstPlayTime();
            Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), read);
            // The expected value is parsed without a kind and equality ignores it, so UTC is
            // checked separately.
            Assert.Equal(DateTimeKind.Utc, read.Kind);
            Assert.Equal(read, repository.GetFirstPlayTime()); // the fallback is written back
            // Only the third row qualifies: a text that was there but could not be read is kept
            // aside, while the empty one has nothing to keep.
            if (stored.Length > 0 && expected.StartsWith("2030"))
                Assert.Equal(stored, Storage.Decrypt(storage.prefs.GetString(GameTimeRepository.FIRST_PLAY_TIME_KEY + Storage.UNREADABLE_SUFFIX, "")));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void UnreadableTimeRecordIsKeptAsideAndReadsAsAFirstRun()
    {
        // The one field that does not read keeps its default, a time before the first play: no time to pay from.
        storage.prefs.SetString(GameTimeRepository.LAST_SESSION_DATA, "{\"nowSecondsUTC\":\"oops\"}");
        // The argument is the test clock in Unix seconds, 1734454752, with the milliseconds
        // dropped.
        Assert.Null(repository.GetTimeState(new DateTimeOffset(now).ToUnixTimeSeconds()));
        Assert.True(Storage.HasObject(GameTimeRepository.LAST_SESSION_DATA + Storage.UNREADABLE_SUFFIX));
    }
}

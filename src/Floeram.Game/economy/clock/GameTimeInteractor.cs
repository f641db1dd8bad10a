using System.Collections;
using CorvelFramework;
using Floerams.Economy.Save;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Clock;

/// <summary>
/// The game clock: network time (device clock as fallback) at launch, the time away rewound as
/// "start_game", a tick per second of frame time, "focus_game" rewinds on regained focus. Saved at
/// launch, with every auto-save, on focus loss and on quit; the saved clock never moves backwards.
/// </summary>
[Using]
public sealed class GameTimeInteractor : CorvelInteractor, IGameTimeLaunch
{
    public const string START_GAME_KEY = "start_game";
    public const string FOCUS_GAME_KEY = "focus_game";

    public event Action? OnSecondTickEvent;

    public DateTime firstPlayTime { get; private set; }
    public GameTimeState? timeState { get; private set; }
    public double timeBetweenSessionsSeconds { get; private set; }

    private GameTimeLoader? timeLoader;
    private AppLooper? looper;
    private AppObserver? observer;
    private GameTimeRepository? repository;
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private AutoSaveGameInteractor? autoSaveInteractor;
    private readonly OrderedSet<IGameTimePostInitilializer> postInitilializers = new();
    // Summed in double: in a float, sixty frames of 1/60 s stay short of a second and the clock ran one
    // frame in 61 slow. A sum a microsecond short still counts, as each frame time is itself a rounded
    // float (fifty frames of 0.02 s add up to 0.99999998 s).
    private double tickAcc;
    private const double TICK_TOLERANCE = 1e-6;

    public override void OnCreate()
    {
        base.OnCreate();
        timeLoader = CreateComponent<GameTimeLoader>(typeof(GameTimeLoader));
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        var app = GetApplication<App>();
        looper = app.looper;
        observer = app.observer;
        repository = GetRepository<GameTimeRepository>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
        autoSaveInteractor = GetInteractor<AutoSaveGameInteractor>();
    }

    public void AddPostInitializer(IGameTimePostInitilializer postInitializer) => postInitilializers.Add(postInitializer);

    public void RemovePostInitializer(IGameTimePostInitilializer postInitializer) => postInitilializers.Remove(postInitializer);

    public void Save() => repository!.SaveTimeState(timeState!);

    public IEnumerator Launch()
    {
        firstPlayTime = repository!.GetFirstPlayTime();
        yield return UpdateTimeByDate();
        Save();
        foreach (var postInitializer in postInitilializers.ToList())
            yield return postInitializer.PostInitialize();

        untilStop.Listen(looper!.OnUpdateEvent, OnUpdate);
        untilStop.Listen(observer!.OnApplicationFocusedEvent, OnApplicationFocused);
        untilStop.Listen(observer.OnApplicationReleasedEvent, OnApplicationReleased);
        untilStop.Listen(observer.OnApplicationQuitEvent, OnApplicationQuit);
        untilStop.Listen(h => autoSaveInteractor!.OnSaveGameEvent += h, h => autoSaveInteractor!.OnSaveGameEvent -= h, OnSaveGame);
    }

    private IEnumerator UpdateTimeByDate()
    {
        var timeNow = new Reference<DateTime>();
        yield return timeLoader!.LoadTimeNow(timeNow);
        var newState = new GameTimeState
        {
            nowSecondsUTC = ToUnixSeconds(timeNow.value),
            notSleepDeviceSeconds = timeLoader.LoadNotSleepDeviceElapsedSeconds(),
            sessionDurationSeconds = 0,
        };
        var saved = repository!.GetTimeState(newState.nowSecondsUTC);
        if (saved != null)
        {
            // Beyond 68 years either way the gap is the largest one, never a wrapped-around one.
            var gap = (int)Math.Clamp(newState.nowSecondsUTC - saved.nowSecondsUTC, int.MinValue, int.MaxValue);
            timeBetweenSessionsSeconds = gap;
            // The game clock never goes back: a clock set back starts the session at the saved time, so
            // setting it forward again later pays only the time that really passed. A negative gap pays nothing.
            if (gap < 0) newState.nowSecondsUTC = saved.nowSecondsUTC;
            yield return fastForwardTimeInteractor!.RewindTimeAsync(this, new FastForwardTimeArgs(START_GAME_KEY, gap));
            timeState = newState;
        }
        else
        {
            timeBetweenSessionsSeconds = 0;
            repository.SaveTimeState(newState);
            timeState = newState;
        }
    }

    private void OnUpdate(float unscaledDeltaTime)
    {
        tickAcc += unscaledDeltaTime;
        if (tickAcc < 1.0 - TICK_TOLERANCE) return;
        // One tick a frame at most; what exceeded the second is dropped (focus regain makes it up).
        tickAcc = 0.0;
        timeState!.nowSecondsUTC += 1;
        timeState.sessionDurationSeconds += 1;
        timeState.notSleepDeviceSeconds += 1;
        GuardedEvents.Raise(OnSecondTickEvent, this, nameof(OnSecondTickEvent));
    }

    private void OnApplicationFocused()
    {
        var elapsed = timeLoader!.LoadNotSleepDeviceElapsedSeconds();
        var difference = elapsed - timeState!.notSleepDeviceSeconds;
        timeState.nowSecondsUTC += difference;
        timeState.sessionDurationSeconds += difference;
        timeState.notSleepDeviceSeconds = elapsed;
        fastForwardTimeInteractor!.rewindTimeRoutine.TryRun(FocusRewind(new FastForwardTimeArgs(FOCUS_GAME_KEY, difference)));
        SystemAnalytics.LogGameResumed(unchecked((int)timeState.sessionDurationSeconds));
    }

    // The clock is saved once the span is paid, so a crash afterwards cannot pay it again at the next start.
    private IEnumerator FocusRewind(FastForwardTimeArgs args)
    {
        yield return fastForwardTimeInteractor!.RewindTimeRoutine(this, args);
        Save();
    }

    private void OnApplicationReleased()
    {
        SystemAnalytics.LogGamePaused(unchecked((int)timeState!.sessionDurationSeconds));
        Save();
    }

    private void OnApplicationQuit() => Save();

    // The clock is saved with the bank: after a kill, the next start pays only the time since both were written.
    private void OnSaveGame(object sender) => Save();

    internal static long ToUnixSeconds(DateTime utc) =>
        (utc.ToUniversalTime() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
}

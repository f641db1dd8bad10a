using System.Collections;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Save;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Features.Missions;

/// <summary>
/// The daily cycle: once the missions are unlocked, a countdown runs on every game-time second and
/// on the time spent away; when it runs out, every mission is replaced and the countdown starts a
/// full interval again. Supplies the missions when game time starts, and saves the state.
/// </summary>
[Using]
public sealed class DailyMissionProcessorInteractor : CorvelInteractor, IGameTimePostInitilializer, IFastForwardTimeHandler
{
    public const int SECONDS_IN_HOUR = 3600;

    public event Action<long>? OnResetCountdownChangedEvent;

    private DailyMissionRepository? repository;
    private DailyMissionContent? content;
    private DailyMissionStateInteractor? stateInteractor;
    private DailyMissionSupplierInteractor? supplierInteractor;
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private DailyMissionUnlockerInteractor? unlockerInteractor;
    private GameTimeInteractor? gameTimeInteractor;
    private AutoSaveGameInteractor? autoSaveGameInteractor;
    private bool isTickSubscribed;

    public DailyMissionState? missionState { get; private set; }

    /// <summary>Runs the supply after an unlock and every refresh the countdown starts.</summary>
    public Routine refreshMissionsRoutine { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        refreshMissionsRoutine = RoutineScope.NewRoutine();
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        content = App.GetContent<DailyMissionContent>();
        stateInteractor = GetInteractor<DailyMissionStateInteractor>();
        supplierInteractor = GetInteractor<DailyMissionSupplierInteractor>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
        unlockerInteractor = GetInteractor<DailyMissionUnlockerInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        autoSaveGameInteractor = GetInteractor<AutoSaveGameInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        fastForwardTimeInteractor!.AddHandler(this);
        gameTimeInteractor!.AddPostInitializer(this);
        untilStop.Listen(refreshMissionsRoutine.OnFinishedEvent, OnRefreshFinished);
        untilStop.Listen(h => stateInteractor!.OnStateInitializedEvent += h, h => stateInteractor!.OnStateInitializedEvent -= h, OnStateInitialized);
        untilStop.Listen(
            h => unlockerInteractor!.OnMissionsUnlockedEvent += h, h => unlockerInteractor!.OnMissionsUnlockedEvent -= h, OnMissionsUnlocked);
        untilStop.Listen(h => autoSaveGameInteractor!.OnSaveGameEvent += h, h => autoSaveGameInteractor!.OnSaveGameEvent -= h, OnSaveGame);
    }

    public override void OnStop()
    {
        base.OnStop();
        fastForwardTimeInteractor!.RemoveHandler(this);
        gameTimeInteractor!.RemovePostInitializer(this);
        isTickSubscribed = false;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        refreshMissionsRoutine.Dispose();
    }

    private DailyMissionState state => missionState ?? stateInteractor!.dailyMissionState;

    private long resetIntervalSeconds => (long)content!.mainConfig.resetTimeHourInterval * SECONDS_IN_HOUR;

    public IEnumerator PostInitialize()
    {
        if (state.isLocked)
        {
            // A game whose tutorial is done opens its missions now; the unlock supplies them.
            unlockerInteractor!.TryUnlockMissions(this);
            yield break;
        }
        if (refreshMissionsRoutine.IsRunning())
        {
            // Unlocked before game time started: that supply is under way already.
            SubscribeSecondTick();
            yield break;
        }
        if (state.restSecondsToReset <= 0)
        {
            supplierInteractor!.DeleteDayRows();
            ResetTimer();
            yield return supplierInteractor.RefreshAllMissions(this);
        }
        else
        {
            supplierInteractor!.SupplyExistMissions();
            yield return supplierInteractor.SupplyNewMissions(this);
        }
        supplierInteractor.NotifyAboutMissionsSupplied(this);
        SubscribeSecondTick();
    }

    public IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args)
    {
        if (state.isLocked) yield break;
        // A time booster fast-forwards income, not the day.
        if (args.type != GameTimeInteractor.START_GAME_KEY && args.type != GameTimeInteractor.FOCUS_GAME_KEY) yield break;
        // Only time that passed counts down, and never below the reset: a clock set back adds nothing, and a
        // countdown the next start would have to set right is never saved.
        if (args.fastForwardTimeSeconds <= 0) yield break;
        state.restSecondsToReset = Math.Max(0, state.restSecondsToReset - args.fastForwardTimeSeconds);
        repository!.SaveState(state);
        stateInteractor!.NotifyAboutStateChanged(this);
    }

    private void OnSecondTick()
    {
        // The refresh owns the missions while it runs; the countdown waits for it.
        if (refreshMissionsRoutine.IsRunning()) return;
        state.restSecondsToReset = Math.Max(0, state.restSecondsToReset - 1);
        if (state.restSecondsToReset <= 0)
        {
            supplierInteractor!.DeleteDayRows();
            ResetTimer();
            refreshMissionsRoutine.TryRun(supplierInteractor.RefreshAllMissions(this));
        }
        stateInteractor!.NotifyAboutStateChanged(this);
        GuardedEvents.Raise(OnResetCountdownChangedEvent, this, nameof(OnResetCountdownChangedEvent), state.restSecondsToReset);
    }

    private void OnMissionsUnlocked(object sender)
    {
        if (!refreshMissionsRoutine.IsRunning()) refreshMissionsRoutine.Run(supplierInteractor!.SupplyNewMissions(sender));
        SetupTimerFirstTime();
        SubscribeSecondTick();
    }

    /// <summary>The first countdown runs to the hour point after the next local midnight.</summary>
    private void SetupTimerFirstTime()
    {
        var platform = EngineContext.current.platform;
        state.restSecondsToReset = DailyMissionResetTime.SecondsToFirstReset(platform.UtcNow, platform.timeZone,
            content!.mainConfig.resetTimeHourPoint);
        repository!.SaveState(state);
    }

    /// <summary>A full interval from now, however far below zero the countdown had gone; written at once.</summary>
    private void ResetTimer()
    {
        state.restSecondsToReset = resetIntervalSeconds;
        repository!.SaveState(state);
        try { Floeram.Engine.Storage.Preferences.Save(); }
        catch (IOException e) { Debug.LogWarning("The new daily countdown is saved with the next save: " + e.Message); }
    }

    private void SubscribeSecondTick()
    {
        if (isTickSubscribed) return;
        isTickSubscribed = true;
        untilStop.Listen(h => gameTimeInteractor!.OnSecondTickEvent += h, h => gameTimeInteractor!.OnSecondTickEvent -= h, OnSecondTick);
    }

    private void OnRefreshFinished() => supplierInteractor!.NotifyAboutMissionsSupplied(this);

    private void OnStateInitialized() => missionState = stateInteractor!.dailyMissionState;

    private void OnSaveGame(object sender)
    {
        if (!state.isLocked) repository!.SaveState(state);
    }
}

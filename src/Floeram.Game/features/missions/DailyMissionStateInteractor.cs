/*
 * Keeps one state object for the lock and countdown, which the repository replaces once it has its
 * state ready. Later changes are made in place: the unlocker edits this object, saves it through
 * the repository, then calls NotifyAboutStateChanged. That call only announces, so a change
 * announced without a save is not stored by this class.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>Holds the saved daily-mission state (lock and countdown); whoever changes it saves it.</summary>
[Using]
public sealed class DailyMissionStateInteractor : CorvelInteractor, IAnalyticsMissionState
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, DailyMissionState>? OnStateChangedEvent;

    private DailyMissionRepository? repository;

    /// <summary>
    /// Starts locked, so IsMissionsLocked answers true until the repository delivers a state.
    /// </summary>
    public DailyMissionState dailyMissionState { get; private set; } = new() { isLocked = true };

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, dailyMissionState);

    private void OnStateReady(DailyMissionState state)
    {
        // Assigned before the event is raised, so its handlers read the delivered state and not
        // the locked placeholder.
        dailyMissionState = state;
        GuardedEvents.Raise(OnStateInitializedEvent, this, nameof(OnStateInitializedEvent));
    }
}

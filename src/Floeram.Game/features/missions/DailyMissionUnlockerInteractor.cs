using CorvelFramework;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Features.Missions;

/// <summary>
/// Guards the missions' lock. They open for good once the tutorial is completed: when it completes
/// during play, and at the start of game time for a game whose tutorial was already done.
/// </summary>
[Using]
public sealed class DailyMissionUnlockerInteractor : CorvelInteractor
{
    public event Action<object>? OnMissionsUnlockedEvent;

    private DailyMissionRepository? repository;
    private DailyMissionStateInteractor? stateInteractor;
    private TutorialCompletorInteractor? tutorialCompletorInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        stateInteractor = GetInteractor<DailyMissionStateInteractor>();
        tutorialCompletorInteractor = FindInteractor<TutorialCompletorInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        if (tutorialCompletorInteractor != null)
            untilStop.Listen(
                h => tutorialCompletorInteractor.OnCompletedEvent += h, h => tutorialCompletorInteractor.OnCompletedEvent -= h, OnTutorialCompleted);
    }

    public bool IsMissionsLocked() => stateInteractor!.dailyMissionState.isLocked;

    public bool IsMissionsUnlocked() => !IsMissionsLocked();

    /// <summary>Locked missions whose tutorial is completed (a game without a tutorial counts as completed).</summary>
    public bool CanUnlockMissions() =>
        IsMissionsLocked() && (tutorialCompletorInteractor == null || tutorialCompletorInteractor.IsTutorialCompleted());

    public void UnlockMissions(object sender)
    {
        if (IsMissionsUnlocked()) throw new InvalidOperationException("Missions are already unlocked!");
        var state = stateInteractor!.dailyMissionState;
        state.isLocked = false;
        repository!.SaveState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        Logging.Debug("DAILY MISSIONS ARE UNLOCKED!", "green");
        GuardedEvents.Raise(OnMissionsUnlockedEvent, this, nameof(OnMissionsUnlockedEvent), sender);
    }

    /// <summary>Unlocks when <see cref="CanUnlockMissions"/>; true when it did.</summary>
    public bool TryUnlockMissions(object sender)
    {
        if (!CanUnlockMissions()) return false;
        UnlockMissions(sender);
        return true;
    }

    private void OnTutorialCompleted(object sender) => TryUnlockMissions(sender);
}

using CorvelFramework;
using Floerams.Domain;
using Floerams.Persistence.Repositories;
using Floerams.World;

namespace Floerams.Features.Missions;

/// <summary>
/// Advances the inspected missions of one kind on the events the kind counts, saves and announces
/// them, and reports the ones that reached their goal. Hooked to the world's prepare, ready and play phases.
/// </summary>
public abstract class DailyMissionInspector<T> : QuestInspector<T>, IDailyMissionInspector, IGamePhaseListener where T : class, IDailyMission
{
    public override event QuestCompletedHandler? OnQuestCompletedEvent;

    protected DailyMissionRepository? repository;
    protected DailyMissionItemSetInteractor? itemSetInteractor;
    protected GameplayInteractor? gameplayInteractor;
    protected GameplayManager? gameManager;

    // The missions an event completed, one list per nesting (a completion's listeners may count again),
    // each reused, so counting allocates nothing; room for a day's missions from the start.
    private readonly List<List<T>> completedByDepth = new() { new List<T>(4) };
    private int depth;
    // Made with the inspector, so the first completion of a run raises its event without making it.
    private readonly Action<QuestCompletedHandler, (DailyMissionInspector<T>, T mission)> raiseCompleted =
        static (listener, a) => listener(a.Item1, a.mission);

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        itemSetInteractor = GetInteractor<DailyMissionItemSetInteractor>();
        gameplayInteractor = GetInteractor<GameplayInteractor>();
        gameManager = gameplayInteractor.gameManager;
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.ListenToPhases(gameManager!, this, GamePhases.Launch);
    }

    public virtual void OnPrepareGame(object sender) { }

    public virtual void OnReadyGame(object sender) { }

    public virtual void OnPlayGame(object sender) { }

    /// <summary>
    /// One counted event: <paramref name="advance"/> adds its step to a mission and says whether the
    /// mission reached its goal now. Every inspected mission is saved when <paramref name="saveAll"/>,
    /// else only the ones just completed.
    /// </summary>
    protected void Advance<TStep>(TStep step, Func<T, TStep, bool> advance, bool saveAll)
    {
        if (inspectingQuests.Count == 0) return;
        if (depth == completedByDepth.Count) completedByDepth.Add(new List<T>(4));
        var completedMissions = completedByDepth[depth++];
        try
        {
            completedMissions.Clear();
            foreach (var mission in inspectingQuests)
                if (advance(mission, step)) completedMissions.Add(mission);
            // Loops over the concrete collections: an IEnumerable parameter would box their enumerators.
            if (saveAll)
                foreach (var mission in inspectingQuests) Save(mission);
            else
                foreach (var mission in completedMissions) Save(mission);
            foreach (var mission in inspectingQuests) itemSetInteractor!.NotifyAboutMissionChanged(this, mission);
            for (var i = 0; i < completedMissions.Count; i++) RaiseCompleted(completedMissions[i]);
        }
        finally
        {
            completedMissions.Clear();
            depth--;
        }
    }

    public void SaveMissions(IEnumerable<T> missions)
    {
        foreach (var mission in missions) Save(mission);
    }

    /// <summary>The inspected missions, walked without boxing the set's enumerator.</summary>
    public void SaveMissions(OrderedSet<T> missions)
    {
        foreach (var mission in missions) Save(mission);
    }

    private void Save(T mission) =>
        repository!.UpdateMission(mission.entityId, mission.isCompleted, mission.ToRowBundle(), mission.isRewardReceived);

    public void NotifyAboutMissionsChanged(IEnumerable<T> missions)
    {
        foreach (var mission in missions) itemSetInteractor!.NotifyAboutMissionChanged(this, mission);
    }

    public void NotifyAboutMissionsCompleted(IEnumerable<T> completed)
    {
        foreach (var mission in completed) RaiseCompleted(mission);
    }

    private void RaiseCompleted(T mission) =>
        GuardedEvents.Raise(OnQuestCompletedEvent, this, nameof(OnQuestCompletedEvent), (this, mission), raiseCompleted);
}

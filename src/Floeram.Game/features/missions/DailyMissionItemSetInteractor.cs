using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>
/// The missions of the day, completed and rewarded ones included, rebuilt from the stored rows at
/// start-up. A row that no longer fits the content, or a second mission of one difficulty, is left
/// out with a warning: the boot goes on, the supplier fills the difficulty anew, and the row is
/// deleted with the day's missions at the next reset.
/// </summary>
[Using]
public sealed class DailyMissionItemSetInteractor : CorvelInteractor, IAnalyticsMissionSet
{
    public event Action? OnMissionsInitializedEvent;
    public event Action<object, IDailyMission>? OnMissionAddedEvent;
    public event Action<object, IDailyMission>? OnMissionRemovedEvent;
    /// <summary>Raised on every step of a mission's progress.</summary>
    public event Action<object, IDailyMission>? OnMissionChangedEvent;

    private DailyMissionRepository? repository;
    private DailyMissionFactoryInteractor? factoryInteractor;

    public OrderedSet<IDailyMission> missionSet { get; } = new();

    /// <summary>Stored rows that did not rebuild; the reset deletes them with the day's missions.</summary>
    public List<DailyMissionData> leftOutRows { get; } = new();

    IEnumerable<IAnalyticsMission> IAnalyticsMissionSet.missions => missionSet;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        factoryInteractor = GetInteractor<DailyMissionFactoryInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnDataSetReadyEvent += h, h => repository!.OnDataSetReadyEvent -= h, OnDataSetReady);
    }

    public void NotifyAboutMissionChanged(object sender, IDailyMission mission) =>
        GuardedEvents.Raise(OnMissionChangedEvent, this, nameof(OnMissionChangedEvent), sender, mission);

    public void NotifyAboutMissionAdded(object sender, IDailyMission mission) =>
        GuardedEvents.Raise(OnMissionAddedEvent, this, nameof(OnMissionAddedEvent), sender, mission);

    public void NotifyAboutMissionRemoved(object sender, IDailyMission mission) =>
        GuardedEvents.Raise(OnMissionRemovedEvent, this, nameof(OnMissionRemovedEvent), sender, mission);

    /// <summary>The mission of a difficulty, if the day has one.</summary>
    public IDailyMission? GetMission(DailyMissionDifficulty difficulty) => missionSet.FirstOrDefault(m => m.difficulty == difficulty);

    private void OnDataSetReady(List<DailyMissionData> rows)
    {
        foreach (var row in rows)
        {
            if (TryRebuild(row, out var mission, out var problem)) missionSet.Add(mission!);
            else
            {
                leftOutRows.Add(row);
                Debug.LogWarning($"Daily mission row {row.entityId} (\"{row.questId}\", {row.questType}) is left out: {problem}");
            }
        }
        GuardedEvents.Raise(OnMissionsInitializedEvent, this, nameof(OnMissionsInitializedEvent));
    }

    private bool TryRebuild(DailyMissionData row, out IDailyMission? mission, out string problem)
    {
        mission = null;
        if (!factoryInteractor!.HasBuilder(row.questType))
        {
            problem = "the kind is unknown";
            return false;
        }
        try
        {
            mission = factoryInteractor.BuildQuest(row);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException or FormatException or OverflowException
                                      or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
        if (GetMission(mission.difficulty) is { } taken)
        {
            problem = $"the {mission.difficulty} difficulty has a mission already ({taken})";
            mission = null;
            return false;
        }
        problem = "";
        return true;
    }
}

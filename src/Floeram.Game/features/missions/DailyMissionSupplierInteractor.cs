using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>
/// Fills and empties the day's mission set: stored unfinished missions go back under inspection,
/// each difficulty without a mission gets a new one (inserted into the table), and the reset
/// removes them all.
/// </summary>
[Using]
public sealed class DailyMissionSupplierInteractor : CorvelInteractor
{
    public event Action<object>? OnMissionsSuppliedEvent;

    private DailyMissionRepository? repository;
    private DailyMissionItemSetInteractor? itemSetInteractor;
    private DailyMissionInspectorInteractor? inspectorInteractor;
    private DailyMissionFactoryInteractor? factoryInteractor;

    public DailyMissionSelector selector { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        selector = CreateComponent<DailyMissionSelector>(typeof(DailyMissionSelector));
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        itemSetInteractor = GetInteractor<DailyMissionItemSetInteractor>();
        inspectorInteractor = GetInteractor<DailyMissionInspectorInteractor>();
        factoryInteractor = GetInteractor<DailyMissionFactoryInteractor>();
    }

    /// <summary>The stored missions that are not completed count again; completed ones stay as they are.</summary>
    public void SupplyExistMissions()
    {
        foreach (var mission in itemSetInteractor!.missionSet)
            if (!mission.isCompleted) inspectorInteractor!.InspectQuest(mission);
    }

    public IEnumerator SupplyNewMissions(object sender)
    {
        var reference = new Reference<IEnumerable<DailyMissionInfo>>();
        yield return selector.SelectNextMissionInfoSet(reference);
        foreach (var info in reference.value) SupplyNewMission(sender, info);
    }

    private void SupplyNewMission(object sender, DailyMissionInfo info)
    {
        var mission = factoryInteractor!.BuildNewQuest(info);
        mission.entityId = repository!.InsertMission(mission.ToData());
        inspectorInteractor!.InspectQuest(mission);
        itemSetInteractor!.missionSet.Add(mission);
        itemSetInteractor.NotifyAboutMissionAdded(sender, mission);
        DailyMissionAnalytics.LogDailyMissionStarted(mission);
    }

    /// <summary>
    /// Deletes every row of the day, the left-out ones too. The reset calls it before it saves the new
    /// countdown, so an end of the game at any point cannot keep part of yesterday's missions for
    /// another day: either the rows are gone or the old countdown still asks for the reset.
    /// </summary>
    public void DeleteDayRows()
    {
        foreach (var mission in itemSetInteractor!.missionSet) repository!.DeleteMission(mission.ToData());
        foreach (var row in itemSetInteractor.leftOutRows) repository!.DeleteMission(row);
        itemSetInteractor.leftOutRows.Clear();
    }

    /// <summary>Releases the day's missions, whose rows <see cref="DeleteDayRows"/> deleted, and announces their removal one per frame.</summary>
    public IEnumerator RemoveAllMissions(object sender)
    {
        var set = itemSetInteractor!.missionSet;
        var removed = set.ToList();
        foreach (var mission in removed) inspectorInteractor!.ReleaseQuest(mission);
        foreach (var mission in removed)
        {
            itemSetInteractor.NotifyAboutMissionRemoved(sender, mission);
            yield return null;
        }
        set.Clear();
    }

    public IEnumerator RefreshAllMissions(object sender)
    {
        yield return RemoveAllMissions(sender);
        yield return SupplyNewMissions(sender);
    }

    public void NotifyAboutMissionsSupplied(object sender) =>
        GuardedEvents.Raise(OnMissionsSuppliedEvent, this, nameof(OnMissionsSuppliedEvent), sender);
}

using CorvelFramework;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>The daily missions' inspectors: every component class marked as a daily-mission inspector; logs each completion.</summary>
[Using]
public sealed class DailyMissionInspectorInteractor : QuestInspectorInteractor
{
    protected override IEnumerable<IQuestInspector> CreateInspectors() => CreateComponents<IDailyMissionInspector>();

    protected override void OnQuestCompleted(IQuest quest)
    {
        base.OnQuestCompleted(quest);
        if (quest is IDailyMission mission) DailyMissionAnalytics.LogDailyMissionCompleted(mission);
    }
}

using CorvelFramework;

namespace Floerams.Features.Missions;

/// <summary>Makes daily missions through one builder per kind: every component class marked as a daily-mission builder.</summary>
[Using]
public sealed class DailyMissionFactoryInteractor : QuestFactoryInteractor<IDailyMission>
{
    protected override IEnumerable<IQuestBuilder> CreateBuilders() => CreateComponents<IDailyMissionBuilder>();
}

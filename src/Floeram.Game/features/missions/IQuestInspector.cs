using CorvelFramework;

namespace Floerams.Features.Missions;

/// <summary>Watches the game for what advances the quests of one type key and reports the ones it completed.</summary>
public interface IQuestInspector : ICorvelComponent
{
    event QuestCompletedHandler? OnQuestCompletedEvent;
    string questType { get; }
    void InspectQuest(IQuest quest);
    void ReleaseQuest(IQuest quest);
}

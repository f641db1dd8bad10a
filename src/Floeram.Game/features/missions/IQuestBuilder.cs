using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Missions;

/// <summary>Makes the quests of one type key, new from a description or again from a stored row.</summary>
public interface IQuestBuilder : ICorvelComponent
{
    string questType { get; }
    IQuest BuildQuest(QuestData data);
    IQuest BuildNewQuest(QuestInfo info);
    bool CanBuildNewQuest(QuestInfo info);
}

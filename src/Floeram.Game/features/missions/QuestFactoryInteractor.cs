/*
 * Registers the builders once, in OnCreate, and afterwards picks one by the type key of the row or
 * description. HasBuilder is the lookup that tolerates an unknown key; the build calls and
 * CanBuildNewQuest throw on one, which is why DailyMissionSelector asks HasBuilder first.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Missions;

/// <summary>Routes the making of a family's quests to the builder of each quest's type key.</summary>
public abstract class QuestFactoryInteractor<T> : CorvelInteractor where T : class, IQuest
{
    public OrderedDictionary<string, IQuestBuilder> builderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        // A second builder with the same key stops creation instead of being dropped unnoticed.
        foreach (var builder in CreateBuilders())
            if (!builderMap.TryAdd(builder.questType, builder))
                throw new InvalidOperationException($"Two quest builders have the type \"{builder.questType}\"");
    }

    protected abstract IEnumerable<IQuestBuilder> CreateBuilders();

    public bool HasBuilder(string questType) => builderMap.ContainsKey(questType);

    /// <summary>
    /// The cast throws when the builder returns a quest outside the family T.
    /// </summary>
    public T BuildQuest(QuestData data) => (T)builderMap[data.questType].BuildQuest(data);

    public T BuildNewQuest(QuestInfo info) => (T)builderMap[info.type].BuildNewQuest(info);

    public bool CanBuildNewQuest(QuestInfo info) => builderMap[info.type].CanBuildNewQuest(info);
}

/*
 * Keeps the live quests in a set, so each hook runs only when membership really changes.
 */
using CorvelFramework;

namespace Floerams.Features.Missions;

/// <summary>Holds the quests it advances, in the order they came.</summary>
public abstract class QuestInspector<T> : CorvelDomainComponent, IQuestInspector where T : class, IQuest
{
    public OrderedSet<T> inspectingQuests { get; } = new();

    public abstract event QuestCompletedHandler? OnQuestCompletedEvent;

    public abstract string questType { get; }

    public virtual void InspectQuest(IQuest quest)
    {
        var typed = (T)quest;
        // A quest inspected twice is held once, and its hook runs after it is in the set.
        if (inspectingQuests.Add(typed)) OnInspectQuest(typed);
    }

    public virtual void ReleaseQuest(IQuest quest)
    {
        var typed = (T)quest;
        // Releasing a quest that is not held does nothing; RemoveAllMissions relies on this for
        // completed missions, which were released on completion.
        if (inspectingQuests.Remove(typed)) OnReleaseQuest(typed);
    }

    protected virtual void OnInspectQuest(T quest) { }

    protected virtual void OnReleaseQuest(T quest) { }
}

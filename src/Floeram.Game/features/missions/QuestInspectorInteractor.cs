using CorvelFramework;

namespace Floerams.Features.Missions;

/// <summary>
/// Routes quests to the inspector of their type key and relays every completion: the completed
/// quest is checked, released (so nothing advances it again) and announced.
/// </summary>
public abstract class QuestInspectorInteractor : CorvelInteractor
{
    public OrderedDictionary<string, IQuestInspector> questInspectorMap { get; } = new();

    public event Action<IQuest>? OnQuestCompletedEvent;

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var inspector in CreateInspectors())
            if (!questInspectorMap.TryAdd(inspector.questType, inspector))
                throw new InvalidOperationException($"Two quest inspectors have the type \"{inspector.questType}\"");
    }

    public override void OnReady()
    {
        base.OnReady();
        foreach (var inspector in questInspectorMap.Values) inspector.OnQuestCompletedEvent += OnInspectorCompletedQuest;
    }

    protected abstract IEnumerable<IQuestInspector> CreateInspectors();

    public void InspectQuest(IQuest quest) => questInspectorMap[quest.type].InspectQuest(quest);

    public void ReleaseQuest(IQuest quest) => questInspectorMap[quest.type].ReleaseQuest(quest);

    private void OnInspectorCompletedQuest(IQuestInspector inspector, IQuest quest)
    {
        // Checked before the release: a quest reported by mistake keeps being inspected.
        if (!quest.isCompleted) throw new InvalidOperationException("Expected completed quest!");
        inspector.ReleaseQuest(quest);
        OnQuestCompleted(quest);
        GuardedEvents.Raise(OnQuestCompletedEvent, this, nameof(OnQuestCompletedEvent), quest);
    }

    /// <summary>A subclass adds its own work here; the quest is completed and released already.</summary>
    protected virtual void OnQuestCompleted(IQuest quest) { }
}

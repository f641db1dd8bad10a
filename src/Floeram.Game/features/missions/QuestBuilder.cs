using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Missions;

/// <summary>A builder typed by its description and row kinds; a null argument stays null, another kind fails the cast.</summary>
public abstract class QuestBuilder<TInfo, TData> : CorvelDomainComponent, IQuestBuilder
    where TInfo : QuestInfo
    where TData : QuestData
{
    public abstract string questType { get; }

    public virtual IQuest BuildQuest(QuestData data) => BuildQuest((TData)data);

    public virtual IQuest BuildNewQuest(QuestInfo info) => BuildNewQuest((TInfo)info);

    public virtual bool CanBuildNewQuest(QuestInfo info) => CanBuildNewQuest((TInfo)info);

    public abstract IQuest BuildQuest(TData data);

    public abstract IQuest BuildNewQuest(TInfo info);

    public abstract bool CanBuildNewQuest(TInfo info);
}

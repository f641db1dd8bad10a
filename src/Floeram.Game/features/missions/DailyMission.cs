using CorvelFramework.Db;
using Floerams.Content;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Records;

namespace Floerams.Features.Missions;

/// <summary>
/// What every mission kind shares: its row, its reward and its identity, which always follows the
/// description asset. A kind adds its goal, progress and stored progress (the bundle).
/// </summary>
public abstract class DailyMission : IDailyMission
{
    protected DailyMission(IReward reward) => this.reward = reward;

    public virtual int entityId { get; set; }
    public virtual IReward reward { get; }
    public virtual bool isCompleted { get; set; }
    public virtual bool isRewardReceived { get; set; }

    public virtual DailyMissionDifficulty difficulty => GetInfo().difficulty;
    public virtual string id => GetInfo().id;
    public virtual string type => GetInfo().type;

    public abstract DailyMissionInfo GetInfo();
    public abstract float GetProgressNormalized();
    public abstract string GetTextProgress();

    /// <summary>The kind's progress as the text of its row.</summary>
    public abstract string ToBundle();

    /// <summary>The same text as a row value; a kind whose bundle is a whole number gives the number, which makes no string.</summary>
    public virtual RowValue ToRowBundle() => ToBundle();

    public virtual string GetDescriptionId() => GetInfo().descriptionTextId;

    public virtual DailyMissionData ToData() => new()
    {
        entityId = entityId,
        questId = GetInfo().id,
        questType = GetInfo().type,
        isCompleted = isCompleted,
        bundle = ToBundle(),
        isRewardReceived = isRewardReceived,
    };

    /// <summary>The share of a goal; a goal of 0 or less counts as reached, so no ratio is ever undefined.</summary>
    public static float Ratio(double current, double required) =>
        required <= 0 ? 1f : (float)(Math.Max(current, 0) / required);

    public override string ToString() => $"{id} #{entityId}";
}

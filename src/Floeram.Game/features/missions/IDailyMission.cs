using CorvelFramework.Db;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>A daily mission: a quest with a difficulty, a reward and a row in the missions table.</summary>
public interface IDailyMission : IRewardableQuest, IAnalyticsMission
{
    /// <summary>The mission's row id; 0 until the mission is inserted.</summary>
    int entityId { get; set; }
    DailyMissionDifficulty difficulty { get; }
    new bool isRewardReceived { get; set; }
    new string id { get; }
    new bool isCompleted { get; set; }
    DailyMissionData ToData();
    /// <summary>The bundle of <see cref="ToData"/> as the row's value, made without a string where the kind can.</summary>
    RowValue ToRowBundle();
    DailyMissionInfo GetInfo();
    string GetDescriptionId();
}

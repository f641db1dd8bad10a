using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Db;

[Using]
public sealed class DailyMissionDao : SqliteDao
{
    public IEnumerator GetEntities(Reference<List<DailyMissionData>> dataSetRef)
    {
        var list = new List<DailyMissionData>();
        Execute("SELECT * FROM daily_missions", command => CorvelSqliteUtils.Read(command, reader => list.Add(new DailyMissionData
        {
            entityId = reader.GetInt32(0),
            questId = reader.GetString(1),
            questType = reader.GetString(2),
            isCompleted = reader.GetInt64(3) != 0,
            bundle = reader.GetString(4),
            isRewardReceived = reader.GetInt64(5) != 0,
        })));
        dataSetRef.value = list;
        yield break;
    }

    /// <summary>Inserts the row and returns the entity id SQLite gave it.</summary>
    public int InsertEntity(DailyMissionData data)
    {
        Execute("", command =>
        {
            var values = SerializeItem(command, data.questId, data.questType, data.isCompleted, data.bundle, data.isRewardReceived);
            command.CommandText = "INSERT INTO daily_missions (quest_id, quest_type, is_completed, bundle, is_reward_received) VALUES " + values;
            command.ExecuteScalar();
        });
        int id = 0;
        Execute("SELECT last_insert_rowid()", command => id = CorvelSqliteUtils.ParseInt(command.ExecuteScalar()));
        return id;
    }

    public void UpdateEnitity(DailyMissionData entity) => Execute(
        "UPDATE daily_missions SET is_completed = @p0, bundle = @p1, is_reward_received = @p2 WHERE entity_id = @p3",
        command => BindAll(command, entity.isCompleted, entity.bundle, entity.isRewardReceived, entity.entityId).ExecuteNonQuery());

    public void DeleteEntity(DailyMissionData entity) => Execute(
        "DELETE FROM daily_missions WHERE entity_id = @p0", command => BindAll(command, entity.entityId).ExecuteNonQuery());
}

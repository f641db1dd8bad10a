using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;
using static CorvelFramework.Db.CorvelSqliteUtils;

namespace Floerams.Persistence.Db;

[Using]
public sealed class DailyMissionDao : SqliteDao
{
    const string TABLE = "daily_missions";

    // The largest entity id the table has used (rows, or ones deleted since): a new row takes the next.
    int? lastEntityId;

    public override IEnumerator OnConnect()
    {
        lastEntityId = null; // another file may have been opened
        yield break;
    }

    public IEnumerator GetEntities(Reference<List<DailyMissionData>> dataSetRef)
    {
        var list = new List<DailyMissionData>();
        Execute("SELECT * FROM daily_missions", command => Read(command, reader => ReadRow(reader, TABLE, r => new DailyMissionData
        {
            entityId = Int32(r, 0),
            questId = Text(r, 1),
            questType = Text(r, 2),
            isCompleted = Flag(r, 3),
            bundle = Text(r, 4),
            isRewardReceived = Flag(r, 5),
        }, list)));
        lastEntityId ??= LastUsedId();
        dataSetRef.value = list;
        yield break;
    }

    /// <summary>
    /// Inserts the row and returns its entity id: the next after the largest the table has used, as SQLite
    /// would give it, chosen here so that the row can wait in the queue while the file is locked.
    /// </summary>
    public int InsertEntity(DailyMissionData data)
    {
        int id = (lastEntityId ??= LastUsedId()) + 1;
        lastEntityId = id;
        var (questId, questType, isCompleted, bundle, isRewardReceived) = (data.questId, data.questType, data.isCompleted, data.bundle, data.isRewardReceived);
        Write("", command =>
        {
            var values = SerializeItem(command, id, questId, questType, isCompleted, bundle, isRewardReceived);
            command.CommandText = "INSERT INTO daily_missions (entity_id, quest_id, quest_type, is_completed, bundle, is_reward_received) VALUES " + values;
        });
        return id;
    }

    private readonly PreparedWrite update =
        new("UPDATE daily_missions SET is_completed = @p0, bundle = @p1, is_reward_received = @p2 WHERE entity_id = @p3");

    public void UpdateEnitity(DailyMissionData entity) =>
        UpdateEntity(entity.entityId, entity.isCompleted, entity.bundle, entity.isRewardReceived);

    /// <summary>
    /// Writes a mission's changing columns; the values are taken as they are now (the mission may change
    /// again before a queued change runs), and writing allocates nothing.
    /// </summary>
    public void UpdateEntity(int entityId, bool isCompleted, RowValue bundle, bool isRewardReceived) =>
        Write(update, new RowValues(isCompleted, bundle, isRewardReceived, entityId));

    public void DeleteEntity(DailyMissionData entity)
    {
        var entityId = entity.entityId;
        Write("DELETE FROM daily_missions WHERE entity_id = @p0", command => BindAll(command, entityId));
    }

    int LastUsedId()
    {
        int last = 0;
        Execute("SELECT max(ifnull((SELECT max(entity_id) FROM daily_missions), 0), " +
                "ifnull((SELECT max(seq) FROM sqlite_sequence WHERE name = 'daily_missions'), 0))",
            command => last = ParseInt(command.ExecuteScalar()));
        return last;
    }
}

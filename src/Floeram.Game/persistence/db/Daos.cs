/*
 * Maps the daily_missions, hints and products tables to data objects, running each statement
 * through the inherited Execute. Values are bound in slot order and rows are read by column
 * position, so statement text, argument order and table layout must change together. The
 * GetEntities methods are iterators that query only once stepped; the other methods do their work
 * during the call.
 */
using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Repo;
using Microsoft.Data.Sqlite;

namespace Floerams.Db;

[Using]
public sealed class DailyMissionDao : SqliteDao
{
    /// <summary>
    /// The first step reads the whole table and ends the enumerator; the yield break is there only
    /// to make this an iterator. If reading raises, dataSetRef keeps its old value.
    /// </summary>
    public IEnumerator GetEntities(Reference<List<DailyMissionData>> dataSetRef)
    {
        var list = new List<DailyMissionData>();
        // Positions 0 to 5 rely on the table's own column order, because the query is SELECT *. A
        // column added in the middle would shift values into the wrong properties, and a NULL in a
        // text column makes GetString raise.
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
        // SQLite keeps this id per connection, so it must be read on the connection that inserted,
        // before another insert there. ParseInt raises for an id above 2147483647.
        Execute("SELECT last_insert_rowid()", command => id = CorvelSqliteUtils.ParseInt(command.ExecuteScalar()));
        return id;
    }

    /// <summary>
    /// The quest id and type are not written, so changes to them are not stored. An entity id with
    /// no row changes nothing and raises nothing, as the affected row count is dropped.
    /// </summary>
    public void UpdateEnitity(DailyMissionData entity) => Execute(
        "UPDATE daily_missions SET is_completed = @p0, bundle = @p1, is_reward_received = @p2 WHERE entity_id = @p3",
        command => BindAll(command, entity.isCompleted, entity.bundle, entity.isRewardReceived, entity.entityId).ExecuteNonQuery());

    public void DeleteEntity(DailyMissionData entity) => Execute(
        "DELETE FROM daily_missions WHERE entity_id = @p0", command => BindAll(command, entity.entityId).ExecuteNonQuery());
}

[Using]
public sealed class HintDao : SqliteDao
{
    /// <summary>
    /// Ordinal comparison keeps ids that differ only in case, such as "a1" and "A1", as two
    /// entries.
    /// </summary>
    public HashSet<string> GetIdSet()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        Execute("SELECT hint_id FROM hints", command => CorvelSqliteUtils.Read(command, reader => ids.Add(reader.GetString(0))));
        return ids;
    }

    public IEnumerator GetEntities(Reference<List<HintData>> dataSetRef)
    {
        var list = new List<HintData>();
        Execute("SELECT * FROM hints", command => CorvelSqliteUtils.Read(command, reader => list.Add(new HintData
        {
            id = reader.GetString(0),
            bundle = reader.GetString(1),
            isCompleted = reader.GetInt64(2) != 0,
        })));
        dataSetRef.value = list;
        yield break;
    }

    /// <summary>
    /// The id comes from the caller, not from SQLite, so there is nothing to return.
    /// </summary>
    public void InsertEntity(HintData data) => Execute("", command =>
    {
        command.CommandText = "INSERT INTO hints (hint_id, bundle, is_completed) VALUES " + SerializeItem(command, data.id, data.bundle, data.isCompleted);
        command.ExecuteScalar();
    });

    public void UpdateEnitity(HintData entity) => Execute(
        "UPDATE hints SET bundle = @p0, is_completed = @p1 WHERE hint_id = @p2",
        command => BindAll(command, entity.bundle, entity.isCompleted, entity.id).ExecuteNonQuery());
}

[Using]
public sealed partial class ProductDao : SqliteDao
{
    public void InsertEntity(ProductData data) => Execute("", command =>
    {
        command.CommandText = "INSERT INTO products (product_id, product_type, bundle) VALUES " + SerializeItem(command, data.id, data.type, data.bundle);
        command.ExecuteScalar();
    });

    /// <summary>
    /// Only the bundle is stored; a changed type on an existing product is not saved.
    /// </summary>
    public void UpdateEnitity(ProductData entity) => Execute(
        "UPDATE products SET bundle = @p0 WHERE product_id = @p1",
        command => BindAll(command, entity.bundle, entity.id).ExecuteNonQuery());

    public void DeleteEntity(ProductData data) => Execute(
        "DELETE FROM products WHERE product_id = @p0", command => BindAll(command, data.id).ExecuteNonQuery());

    /// <summary>
    /// A query feeding this must yield id, type and bundle as its first three columns, in that
    /// order.
    /// </summary>
    static ProductData ReadProduct(SqliteDataReader reader) => new()
    {
        id = reader.GetString(0),
        type = reader.GetString(1),
        bundle = reader.GetString(2),
    };
}

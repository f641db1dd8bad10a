/*
 * Reads and writes the hints table. Reads go through Execute and pass each row to ReadRow with the
 * list to fill, while inserts and updates go through Write, which can hold a change in a queue.
 */
using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;
using static CorvelFramework.Db.CorvelSqliteUtils;

namespace Floerams.Persistence.Db;

[Using]
public sealed class HintDao : SqliteDao
{
    public HashSet<string> GetIdSet()
    {
        // ReadRow is given a list to fill, so the ids become a case-sensitive set only after the
        // query ends.
        var ids = new List<string>();
        Execute("SELECT hint_id FROM hints", command => Read(command, reader => ReadRow(reader, "hints", r => Text(r, 0), ids)));
        return new HashSet<string>(ids, StringComparer.Ordinal);
    }

    public IEnumerator GetEntities(Reference<List<HintData>> dataSetRef)
    {
        var list = new List<HintData>();
        Execute("SELECT * FROM hints", command => Read(command, reader => ReadRow(reader, "hints", r => new HintData
        {
            id = Text(r, 0),
            bundle = Text(r, 1),
            isCompleted = Flag(r, 2),
        }, list)));
        dataSetRef.value = list;
        yield break;
    }

    public void InsertEntity(HintData data)
    {
        // The lambda captures these copies, not the entity, so a queued insert stores the values
        // as they were at this call.
        var (id, bundle, isCompleted) = (data.id, data.bundle, data.isCompleted);
        Write("", command =>
            command.CommandText = "INSERT INTO hints (hint_id, bundle, is_completed) VALUES " + SerializeItem(command, id, bundle, isCompleted));
    }

    public void UpdateEnitity(HintData entity)
    {
        var (bundle, isCompleted, id) = (entity.bundle, entity.isCompleted, entity.id);
        Write("UPDATE hints SET bundle = @p0, is_completed = @p1 WHERE hint_id = @p2",
            command => BindAll(command, bundle, isCompleted, id));
    }
}

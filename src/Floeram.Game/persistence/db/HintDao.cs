using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Db;

[Using]
public sealed class HintDao : SqliteDao
{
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

    public void InsertEntity(HintData data) => Execute("", command =>
    {
        command.CommandText = "INSERT INTO hints (hint_id, bundle, is_completed) VALUES " + SerializeItem(command, data.id, data.bundle, data.isCompleted);
        command.ExecuteScalar();
    });

    public void UpdateEnitity(HintData entity) => Execute(
        "UPDATE hints SET bundle = @p0, is_completed = @p1 WHERE hint_id = @p2",
        command => BindAll(command, entity.bundle, entity.isCompleted, entity.id).ExecuteNonQuery());
}

/*
 * Adds a table row for each content hint whose id the table lacks and leaves existing rows alone.
 * The missing hints are collected first and inserted after a pause of one step, so the caller must
 * run the coroutine to its end.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class HintVersionUpdater : AsyncVersionUpdater
{
    private HintDao dao = null!;
    internal HintContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        dao = GetDatabase<SqliteDatabase>().GetDao<HintDao>();
        content = App.GetContent<HintContent>();
    }

    public override IEnumerator CheckForUpdates()
    {
        yield return CheckNewHintsContent();
    }

    private IEnumerator CheckNewHintsContent()
    {
        var ids = dao.GetIdSet();
        var newHints = new List<HintData>();
        foreach (var info in content.GetInfoSet())
        {
            if (ids.Contains(info.id)) continue;
            // The bundle starts as the text "null", not as a null reference.
            newHints.Add(new HintData { id = info.id, isCompleted = false, bundle = "null" });
        }
        // Nothing is written before this point; the inserts run only when the coroutine is
        // resumed.
        yield return null;
        // One statement per row: a failure part-way leaves the earlier rows, and the next run adds the rest.
        foreach (var hint in newHints)
            dao.InsertEntity(hint);
    }
}

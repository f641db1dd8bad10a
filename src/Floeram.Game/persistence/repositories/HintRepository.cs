using System.Collections;
using CorvelFramework;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// The one-time hints (table hints); the updater adds a row for every hint of the content the table lacks.
[Using]
public sealed class HintRepository : Repository
{
    public event Action<IEnumerable<HintData>>? OnDataSetReadyEvent;

    internal AsyncVersionUpdater versionUpdater = null!;
    private HintDao dao = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<AsyncVersionUpdater>(typeof(HintVersionUpdater));
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        dao = GetDatabase<SqliteDatabase>().GetDao<HintDao>();
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        yield return versionUpdater.CheckForUpdates();
        var reference = new Reference<List<HintData>>();
        yield return dao.GetEntities(reference);
        GuardedEvents.Raise(OnDataSetReadyEvent, this, nameof(OnDataSetReadyEvent), reference.value);
    }

    // Rewrites an existing row only; an id without a row changes nothing.
    public void SaveHint(HintData data) => dao.UpdateEnitity(data);
}

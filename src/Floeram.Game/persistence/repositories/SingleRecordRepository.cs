using System.Collections;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

// The family of repositories that keep exactly one record under one key: the updater seeds the key when
// it is absent, the session begin hands the stored record itself to its interactor, saves write at once.
public abstract class SingleRecordRepository<TRecord> : Repository where TRecord : class
{
    internal SyncVersionUpdater versionUpdater = null!;

    protected abstract string recordKey { get; }
    protected abstract Type updaterType { get; }

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(updaterType);
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        CheckStored<TRecord>(recordKey, CheckRecord);
        versionUpdater.CheckForUpdates();
        RaiseReady(ReadRecord<TRecord>(recordKey, versionUpdater)!);
    }

    protected abstract void RaiseReady(TRecord record);

    /// <summary>Sets right what in the stored record does not fit the content (see <see cref="Repository.CheckStored"/>).</summary>
    protected virtual void CheckRecord(TRecord record, RecordRepair repair)
    {
    }

    protected void Write(TRecord record) => Storage.SetCustom(recordKey, record);
}

using System.Collections;
using CorvelFramework.Repo;
using Floerams.Db;
using Floerams.Persistence.Repositories;

namespace Floerams.Repo;

/// <summary>Base of the game's repositories: a plain session flag and the session steps.</summary>
public abstract class Repository : CorvelRepository, ICorvelAsyncRepository
{
    bool activeSession;

    public override bool isActiveSession
    {
        get => activeSession;
        set => activeSession = value;
    }

    public virtual IEnumerator OnBeginSession()
    {
        isActiveSession = true;
        yield break;
    }

    public virtual IEnumerator OnEndSession()
    {
        isActiveSession = false;
        yield break;
    }

    /// <summary>
    /// Checks the record stored under the key against the content before anything reads it. What does not
    /// fit is set right by <paramref name="check"/>; the stored value is then kept aside under the key's
    /// unreadable suffix with a warning naming the key, and the record set right (or, when the check
    /// discards it, nothing) takes its place. A record that does not read is first read as the store
    /// reads it (from the last good copy, or the fields that read), so what takes its place is checked
    /// too; an absent one is left to the updater.
    /// </summary>
    protected static void CheckStored<T>(string key, Action<T, RecordRepair> check) where T : class
    {
        if (!Storage.TryPeekCustom<T>(key, out var record))
        {
            if (!Storage.HasObject(key)) return;
            record = Storage.GetCustom<T>(key, null);
            if (record == null) return;
        }
        var repair = new RecordRepair();
        check(record!, repair);
        if (repair.isNeeded) Storage.Repair(key, repair.discard ? null : record, repair.ToString());
    }

    /// <summary>
    /// Reads a record with no default object. A stored value that cannot be read has been kept aside by
    /// <see cref="Storage"/> and removed, so the updater seeds the record again and it is read once more.
    /// </summary>
    protected static T? ReadRecord<T>(string key, SyncVersionUpdater updater) where T : class
    {
        var record = Storage.GetCustom<T>(key, null);
        if (record != null || Storage.HasObject(key)) return record;
        updater.CheckForUpdates();
        return Storage.GetCustom<T>(key, null);
    }
}

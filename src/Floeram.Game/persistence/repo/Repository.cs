using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floerams.Db;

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

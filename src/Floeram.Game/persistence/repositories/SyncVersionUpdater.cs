/*
 * Gives repositories one call that brings their stored records up to date; it can run twice in a
 * session begin, since ReadRecord calls it again after an unreadable record was removed.
 */
using CorvelFramework.Repo;

namespace Floerams.Repo;

public abstract class SyncVersionUpdater : CorvelRepoComponent
{
    public abstract void CheckForUpdates();
}

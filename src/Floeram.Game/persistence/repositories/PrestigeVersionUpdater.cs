/*
 * Writes the content's default prestige state when its key is absent and leaves a stored one
 * untouched; OnPrepare has to fetch the content before the check runs.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class PrestigeVersionUpdater : SyncVersionUpdater
{
    internal PrestigeContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<PrestigeContent>();
    }

    public override void CheckForUpdates()
    {
        if (!Storage.HasObject(PrestigeRepository.STATE_KEY))
            Storage.SetCustom(PrestigeRepository.STATE_KEY, content.defaultStatistics.state);
    }
}

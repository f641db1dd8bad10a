/*
 * Writes the content's default turbo boost state when its key is absent; a stored state stays as
 * it is, and the content must have been fetched by OnPrepare.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class TurboBoostVersionUpdater : SyncVersionUpdater
{
    internal TurboBoostContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<TurboBoostContent>();
    }

    public override void CheckForUpdates()
    {
        if (!Storage.HasObject(TurboBoostRepository.STATE_KEY))
            Storage.SetCustom(TurboBoostRepository.STATE_KEY, content.defaultStatistics.state);
    }
}

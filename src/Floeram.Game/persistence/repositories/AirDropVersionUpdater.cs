/*
 * Seeds the air drop record with the content's default state when its key is absent, and leaves a
 * stored record as it is. The content is fetched in OnPrepare, so that must run before
 * CheckForUpdates.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class AirDropVersionUpdater : SyncVersionUpdater
{
    internal AirDropContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<AirDropContent>();
    }

    public override void CheckForUpdates() => SetInitialState();

    private void SetInitialState()
    {
        if (!Storage.HasObject(AirDropRepository.STATE_KEY))
            Storage.SetCustom(AirDropRepository.STATE_KEY, content.defaultStatistics.state);
    }
}

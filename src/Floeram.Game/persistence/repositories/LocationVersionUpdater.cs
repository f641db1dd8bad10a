/*
 * Seeds the location state and the location set from the content's defaults, each only when its
 * own key is absent. A stored value is not looked at here, so running the check again changes
 * nothing once both keys exist. The content is fetched in OnPrepare, which must therefore run
 * before CheckForUpdates.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class LocationVersionUpdater : SyncVersionUpdater
{
    internal LocationContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<LocationContent>();
    }

    public override void CheckForUpdates()
    {
        var defaultStatistics = content.defaultStatistics;
        CheckLocationState(defaultStatistics);
        CheckLocationDataSet(defaultStatistics);
    }

    private static void CheckLocationState(LocationDefaultStatistics defaultStatistics)
    {
        if (!Storage.HasObject(LocationRepository.STATE_KEY))
            Storage.SetCustom(LocationRepository.STATE_KEY, defaultStatistics.locationState);
    }

    private static void CheckLocationDataSet(LocationDefaultStatistics defaultStatistics)
    {
        // Tested apart from the state, so losing one record does not reset the other.
        if (!Storage.HasObject(LocationRepository.DATA_SET_KEY))
            Storage.SetCustom(LocationRepository.DATA_SET_KEY, defaultStatistics.locationDataSet);
    }
}

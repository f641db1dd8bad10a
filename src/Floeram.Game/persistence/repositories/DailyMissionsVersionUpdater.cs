using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class DailyMissionsVersionUpdater : SyncVersionUpdater
{
    internal DailyMissionContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<DailyMissionContent>();
    }

    // Seeds the state only; rows are made by the mission supplier, and a stored state is never changed.
    public override void CheckForUpdates()
    {
        if (Storage.HasObject(DailyMissionRepository.STATE_KEY)) return;
        Storage.SetCustom(DailyMissionRepository.STATE_KEY, new DailyMissionState
        {
            isLocked = content.defaultStatistics.isLocked,
            restSecondsToReset = 0,
        });
    }
}

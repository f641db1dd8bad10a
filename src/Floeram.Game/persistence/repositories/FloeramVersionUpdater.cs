/*
 * Brings the stored ship records in line with the content. Without a readable set it writes a new
 * one, with an entry per ship and the first ship collected; otherwise it only appends entries for
 * ships the set lacks. The state is seeded only when its key is absent. Both checks use the
 * content fetched in OnPrepare, so that must come first.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class FloeramVersionUpdater : SyncVersionUpdater
{
    internal FloeramContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
    }

    public override void CheckForUpdates()
    {
        var defaultStatistics = content.defaultStatistics;
        CheckDataSet(defaultStatistics);
        CheckState(defaultStatistics);
    }

    private void CheckDataSet(FloeramDefaultStatistics defaultStatistics)
    {
        var infoSet = content.GetInfoSet();
        // An unreadable stored set reads as absent and is seeded afresh.
        var stored = Storage.HasObject(FloeramRepository.COLLECT_DATA_SET_KEY)
            ? Storage.GetCustom<FloeramCollectDataSet>(FloeramRepository.COLLECT_DATA_SET_KEY, null)
            : null;
        if (stored != null)
        {
            // With a and b stored and a, b and c in the content, an entry for c is added and the
            // set saved; when nothing is missing the write is skipped. The new entry is given its
            // id only, so a ship appended here is not marked collected, even if it is the first
            // one.
            if (RepositorySets.AppendMissing(stored.set, infoSet, data => data.id, info => info.id, NewCollectData))
                Storage.SetCustom(FloeramRepository.COLLECT_DATA_SET_KEY, stored);
            return;
        }
        Storage.SetCustom(FloeramRepository.COLLECT_DATA_SET_KEY, NewCollectDataSet(infoSet, defaultStatistics));
    }

    private static FloeramCollectDataSet NewCollectDataSet(List<FloeramInfo> infoSet, FloeramDefaultStatistics defaultStatistics)
    {
        var set = new FloeramCollectDataSet();
        foreach (var info in infoSet)
        {
            var data = NewCollectData(info);
            // The starting ship is granted only while a new set is built; if no info has this id,
            // no entry is marked.
            if (info.id == defaultStatistics.firstFloeramId)
                data.isCollected = true;
            set.set.Add(data);
        }
        return set;
    }

    private static FloeramCollectData NewCollectData(FloeramInfo info) => new() { id = info.id };

    private void CheckState(FloeramDefaultStatistics defaultStatistics)
    {
        if (!Storage.HasObject(FloeramRepository.STATE_KEY))
            Storage.SetCustom(FloeramRepository.STATE_KEY, defaultStatistics.state);
    }
}

using CorvelFramework;
using Floerams.Content;
using Floerams.Db;

namespace Floerams.Repo;

[Using]
public sealed class TutorialVersionUpdater : SyncVersionUpdater
{
    internal TutorialContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<TutorialContent>();
    }

    // The stored version is never compared with the content's: a newer content does not reset a saved tutorial.
    public override void CheckForUpdates()
    {
        if (Storage.HasObject(TutorialRepository.STATE_KEY)) return;
        var defaultStatistics = content.defaultStatistics;
        Storage.SetCustom(TutorialRepository.STATE_KEY, new TutorialState
        {
            isCompleted = defaultStatistics.isCompleted,
            version = defaultStatistics.version,
            stageId = "",
            stageBundle = "",
        });
    }
}

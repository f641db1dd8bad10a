using CorvelFramework;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class TutorialVersionUpdater : SyncVersionUpdater
{
    internal TutorialContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<TutorialContent>();
    }

    /// <summary>Records below this version come from builds whose world never ran the tutorial.</summary>
    public const int FIRST_GUIDED_VERSION = 2;

    // The stored version is never compared with the content's: a newer content does not reset a saved tutorial.
    public override void CheckForUpdates()
    {
        if (Storage.HasObject(TutorialRepository.STATE_KEY))
        {
            CompleteUnguidedRecord();
            return;
        }
        var defaultStatistics = content.defaultStatistics;
        Storage.SetCustom(TutorialRepository.STATE_KEY, new TutorialState
        {
            isCompleted = defaultStatistics.isCompleted,
            version = defaultStatistics.version,
            stageId = "",
            stageBundle = "",
        });
    }

    /// <summary>
    /// Earlier builds played the whole game without the tutorial and saved it as "not completed" with no
    /// stage; starting such a player over in the tutorial would hold their progress back, so it counts
    /// as completed. A record of a guided build (version 2 on) is left as it is.
    /// </summary>
    private static void CompleteUnguidedRecord()
    {
        // An unreadable record is left for the repository, which sets it aside when it reads it.
        if (!Storage.TryPeekCustom<TutorialState>(TutorialRepository.STATE_KEY, out var state)) return;
        if (state!.isCompleted || state.version >= FIRST_GUIDED_VERSION || !string.IsNullOrEmpty(state.stageId)) return;
        state.isCompleted = true;
        Storage.SetCustom(TutorialRepository.STATE_KEY, state);
    }
}

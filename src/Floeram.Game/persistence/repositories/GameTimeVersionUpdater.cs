/*
 * Stores the platform's current UTC time as the first-play date when none is stored. Seeding is a
 * static method because the repository also calls it, when the stored text cannot be read as a
 * date.
 */
using CorvelFramework;
using Floeram.Engine;
using Floerams.Db;
using Floerams.Persistence.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class GameTimeVersionUpdater : SyncVersionUpdater
{
    public override void CheckForUpdates()
    {
        if (!Storage.HasObject(GameTimeRepository.FIRST_PLAY_TIME_KEY)) SetInitialState();
    }

    internal static DateTime SetInitialState()
    {
        var text = StoredDate.Format(EngineContext.current.platform.UtcNow);
        Storage.SetString(GameTimeRepository.FIRST_PLAY_TIME_KEY, text);
        // Reading the text back gives this launch the same value that later launches will parse,
        // whatever precision the format keeps.
        StoredDate.TryParse(text, out var stored);
        return stored;
    }
}

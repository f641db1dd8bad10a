using Floeram.Engine;
using CorvelFramework;
using Floeram.Engine.Timing;
using Floerams.Db;

namespace Floerams.Repo;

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
        StoredDate.TryParse(text, out var stored);
        return stored;
    }
}

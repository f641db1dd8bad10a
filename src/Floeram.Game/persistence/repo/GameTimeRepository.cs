using System.Collections;
using CorvelFramework;
using Floeram.Engine;
using Floerams.Db;

namespace Floerams.Repo;

/// <summary>The first-play date and the time record of the last session; raises no event.</summary>
[Using]
public sealed class GameTimeRepository : Repository
{
    public const string FIRST_PLAY_TIME_KEY = "GameTimeRepository/firstPlayTime";
    public const string LAST_SESSION_DATA = "GameTimeRepository/lastSessionData";

    SyncVersionUpdater? versionUpdater;

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<SyncVersionUpdater>(typeof(GameTimeVersionUpdater));
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        versionUpdater!.CheckForUpdates();
    }

    /// <summary>No record until one has been saved (or when the stored one cannot be read): the first run.</summary>
    public GameTimeState? GetTimeState() => Storage.GetCustom<GameTimeState>(LAST_SESSION_DATA, null);

    public void SaveTimeState(GameTimeState gameTimeState) => Storage.SetCustom(LAST_SESSION_DATA, gameTimeState);

    /// <summary>
    /// The UTC time of the first session begin. A text that reads in neither the invariant nor the current
    /// culture is kept aside and replaced by the current time, so the launch goes on.
    /// </summary>
    public DateTime GetFirstPlayTime()
    {
        var text = Storage.GetString(FIRST_PLAY_TIME_KEY, "");
        if (StoredDate.TryParse(text, out var firstPlay)) return firstPlay;
        if (text.Length > 0) Storage.SetAside(FIRST_PLAY_TIME_KEY, "it is not a date");
        return GameTimeVersionUpdater.SetInitialState();
    }
}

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

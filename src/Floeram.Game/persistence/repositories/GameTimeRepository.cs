using System.Collections;
using CorvelFramework;
using Floerams.Db;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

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
    public GameTimeState? GetTimeState()
    {
        // A time the clock cannot show makes no gap to pay: the record goes, as on the first run.
        CheckStored<GameTimeState>(LAST_SESSION_DATA, (state, repair) =>
        {
            if (state.nowSecondsUTC < 0 || state.nowSecondsUTC > MaxUnixSeconds)
            {
                repair.Discard($"nowSecondsUTC {state.nowSecondsUTC} is no time the clock can show");
                return;
            }
            state.notSleepDeviceSeconds = repair.NotNegative("notSleepDeviceSeconds", state.notSleepDeviceSeconds);
            state.sessionDurationSeconds = repair.NotNegative("sessionDurationSeconds", state.sessionDurationSeconds);
        });
        return Storage.GetCustom<GameTimeState>(LAST_SESSION_DATA, null);
    }

    /// <summary>The last second a date can hold (9999-12-31 23:59:59 UTC).</summary>
    const long MaxUnixSeconds = 253402300799;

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

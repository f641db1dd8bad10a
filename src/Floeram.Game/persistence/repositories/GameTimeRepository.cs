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

    /// <summary>
    /// No record until one has been saved (or when the stored one cannot be read): the first run. Given the
    /// time now, a saved time before the first play (while now is not) is no time the game was played at
    /// either: it goes too, so the launch replaces it by now and pays nothing for it.
    /// </summary>
    public GameTimeState? GetTimeState(long? nowSecondsUTC = null)
    {
        // A day's grace: the first-play time comes from the device clock, the saved one maybe from the server's.
        long? earliest = nowSecondsUTC is { } now
            ? new DateTimeOffset(GetFirstPlayTime().AddDays(-1), TimeSpan.Zero).ToUnixTimeSeconds()
            : null;
        if (earliest > nowSecondsUTC) earliest = null; // the clock is before the first play too: that date is the odd one
        // A time the clock cannot show makes no gap to pay: the record goes, as on the first run.
        CheckStored<GameTimeState>(LAST_SESSION_DATA, (state, repair) =>
        {
            if (state.nowSecondsUTC < 0 || state.nowSecondsUTC > MaxUnixSeconds)
            {
                repair.Discard($"nowSecondsUTC {state.nowSecondsUTC} is no time the clock can show");
                return;
            }
            if (state.nowSecondsUTC < earliest)
            {
                repair.Discard($"nowSecondsUTC {state.nowSecondsUTC} is before the first play");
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
    /// culture, and has no last good copy that does, is kept aside and replaced by the current time, so the
    /// launch goes on.
    /// </summary>
    public DateTime GetFirstPlayTime()
    {
        if (!Storage.HasObject(FIRST_PLAY_TIME_KEY)) return GameTimeVersionUpdater.SetInitialState();
        if (Storage.TryGetString(FIRST_PLAY_TIME_KEY, text => StoredDate.TryParse(text, out _), out var stored) &&
            StoredDate.TryParse(stored, out var firstPlay))
            return firstPlay;
        if (Storage.GetString(FIRST_PLAY_TIME_KEY, "").Length > 0) Storage.SetAside(FIRST_PLAY_TIME_KEY, "it is not a date");
        return GameTimeVersionUpdater.SetInitialState();
    }
}

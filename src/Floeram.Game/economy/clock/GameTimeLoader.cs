using System.Collections;
using CorvelFramework;
using Floeram.Engine;
using Floerams.Persistence.Client;

namespace Floerams.Economy.Clock;

/// <summary>Fetches the current time and reads the device's elapsed real time.</summary>
[Using]
public sealed class GameTimeLoader : CorvelDomainComponent
{
    private GameTimeCaller? gameTimeCaller;

    public override void OnPrepare()
    {
        base.OnPrepare();
        // Without a web client the device clock serves.
        gameTimeCaller = clientLayer?.GetClients<WebClient>().FirstOrDefault()?.GetCallers<GameTimeCaller>().FirstOrDefault();
    }

    public IEnumerator LoadTimeNow(Reference<DateTime> timeNow)
    {
        var isSuccess = new Reference<bool>();
        var error = new Reference<string>();
        if (gameTimeCaller != null)
            yield return gameTimeCaller.RequestTimeNow(isSuccess, error, timeNow);
        if (!isSuccess.value)
            timeNow.value = EngineContext.current.platform.Now.ToUniversalTime();
    }

    /// <summary>Whole seconds of the device's monotonic clock, in 64-bit integers so long uptimes stay exact.</summary>
    public long LoadNotSleepDeviceElapsedSeconds() => EngineContext.current.platform.ElapsedRealtimeMillis() / 1000;
}

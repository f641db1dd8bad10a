using Floerams.Economy;
using Floerams.Repo;
using Floerams.Db;
using static Floeram.Game.Tests.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class GameTimeAndRewindTests
{
    private static GameTimeState? SavedTime() => Storage.GetCustom<GameTimeState>(GameTimeRepository.LAST_SESSION_DATA, null);

    [Fact]
    public void FirstRunHasNoRewindAndARestartPaysTheTimeAway()
    {
        using var fx = new EconomyFixture();
        var rewinds = new List<FastForwardTimeArgs>();
        fx.Start();
        Get<FastForwardTimeInteractor>().OnTimeRewindedEvent += (_, a) => rewinds.Add(a);
        Assert.Empty(rewinds);
        Assert.Null(Get<FloeramFastForwardTimeAggregator>().currentAggregatedData);
        Assert.Equal(0, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        Assert.Equal(0, soft.bigIntegerValue);
        Assert.Equal(GameTimeInteractor.ToUnixSeconds(fx.utcNow), SavedTime()!.nowSecondsUTC);

        fx.utcNow = fx.utcNow.AddSeconds(1000);
        fx.elapsedMillis += 1000_000;
        fx.Restart();

        var data = Get<FloeramFastForwardTimeAggregator>().currentAggregatedData!;
        Assert.Equal(GameTimeInteractor.START_GAME_KEY, data.type);
        Assert.Equal(1000, data.offlineSeconds);
        Assert.Equal(TestProfile.IncomePerSecond * 1000, (int)soft.bigIntegerValue);
        Assert.Equal(1000, Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
    }
}

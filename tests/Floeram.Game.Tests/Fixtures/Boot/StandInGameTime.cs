using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>Game time that launches at once, two hours after the last session.</summary>
[Using]
public sealed class StandInGameTime : CorvelInteractor, IGameTimeLaunch
{
    public double timeBetweenSessionsSeconds => 7300;
    public DateTime firstPlayTime => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public IEnumerator Launch()
    {
        Frame.Log("game time");
        yield break;
    }
}

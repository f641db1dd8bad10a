using System.Collections;

namespace Floerams;

/// <summary>Game time as the boot and the start-up analytics use it.</summary>
public interface IGameTimeLaunch
{
    IEnumerator Launch();
    double timeBetweenSessionsSeconds { get; }
    DateTime firstPlayTime { get; }
}

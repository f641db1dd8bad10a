namespace Floerams.Features.Missions;

/// <summary>A mission advanced one counted event at a time.</summary>
public interface ICountedMission : IDailyMission
{
    /// <summary>One counted event: true when it reached the goal now.</summary>
    bool Count(int step);
}

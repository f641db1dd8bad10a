using Floerams.Repo;
using static Floerams.Services.AnalyticsValues;

namespace Floerams.Services;

/// <summary>The saved daily-mission state, as the mission state interactor holds it.</summary>
public interface IAnalyticsMissionState
{
    DailyMissionState dailyMissionState { get; }
}

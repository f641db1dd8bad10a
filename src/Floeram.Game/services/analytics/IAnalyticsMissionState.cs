using Floerams.Persistence.Records;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The saved daily-mission state, as the mission state interactor holds it.</summary>
public interface IAnalyticsMissionState
{
    DailyMissionState dailyMissionState { get; }
}

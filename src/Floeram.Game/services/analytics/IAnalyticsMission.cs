using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>What the daily-mission events read of one mission; the daily missions implement it.</summary>
public interface IAnalyticsMission
{
    string id { get; }
    bool isCompleted { get; }
    bool isRewardReceived { get; }
}

using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The live mission set of the day, as the mission set interactor holds it.</summary>
public interface IAnalyticsMissionSet
{
    IEnumerable<IAnalyticsMission> missions { get; }
}

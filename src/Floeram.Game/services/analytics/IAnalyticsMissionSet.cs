using static Floerams.Services.AnalyticsValues;

namespace Floerams.Services;

/// <summary>The live mission set of the day, as the mission set interactor holds it.</summary>
public interface IAnalyticsMissionSet
{
    IEnumerable<IAnalyticsMission> missions { get; }
}

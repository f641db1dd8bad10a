namespace Floerams.Services.Analytics;

/// <summary>What the summary analytics hear of the road summary: that it came in, and that the player collected it.</summary>
public interface IAnalyticsRoadSummary
{
    event Action? OnSummaryShownEvent;
    event Action? OnSummaryCollectedEvent;
}

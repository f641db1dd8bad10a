/*
 * Packs each event's texts into a dictionary for Track, which hands it to the platform's
 * attribution service and logs an exception instead of passing it to the caller.
 */
using Floeram.Engine;
using Floeram.Engine.Platform;

namespace Floerams.Services.Analytics;

/// <summary>Events of the attribution back end.</summary>
public static class AnalyticsAttribution
{
    public static void LogProgress(string floeramId, string prestigeLevel) =>
        Track("Progress", new Dictionary<string, string> { ["FLOERAM_ID"] = floeramId, ["PRESTIGE_LEVEL"] = prestigeLevel });

    public static void LogRewardedVideoFinished(string placementId) =>
        Track("RV_finish", new Dictionary<string, string> { ["Placement"] = placementId });

    private static void Track(string eventKey, Dictionary<string, string> values)
    {
        // Without an engine context there is no platform to call, so the event is dropped without
        // a log entry.
        if (EngineContext.currentOrNull is not { } context) return;
        try
        {
            context.platform.attribution.TrackEvent(eventKey, values);
        }
        catch (Exception e)
        {
            Debug.LogError($"Attribution event \"{eventKey}\" was not sent: {e.Message}");
        }
    }
}

/*
 * Sends game events to three analytics back ends and builds the start-up, pause and resume events.
 * SystemAnalytics computes the figures and calls Analytics.LogEvent, which passes the event to the
 * service instance set in OnCreate. Send then shapes the same values three ways: typed parameters,
 * a map of objects and a map of texts.
 */
using System.Globalization;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine;

namespace Floerams.Services;

/// <summary>
/// The analytics service: one game event, a key with ordered named values, becomes one call on
/// each of the three analytics back ends.
/// </summary>
[Using]
public sealed class Analytics : Service
{
    public const string NULL_STRING = "null";

    public readonly struct Param
    {
        public readonly string id;
        public readonly object? value;

        public Param(string id, object? value)
        {
            this.id = id;
            this.value = value;
        }
    }

    public static Analytics? instance { get; private set; }

    public override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    /// <summary>
    /// An event logged too early is dropped, not queued, so callers need no check of their own but
    /// cannot count on delivery.
    /// </summary>
    public static void LogEvent(string eventKey, params Param[] pairs)
    {
        // Before the service exists (or without an engine) there is nobody to send to.
        if (instance == null || EngineContext.currentOrNull == null) return;
        instance.Send(EngineContext.current.platform, eventKey, pairs);
    }

    private void Send(IPlatformServices platform, string eventKey, Param[] pairs)
    {
        if (pairs.Length == 0)
        {
            platform.typedAnalytics.LogEvent(eventKey);
            platform.valueMapAnalytics.LogEvent(eventKey);
            platform.textMapAnalytics.LogEvent(eventKey, null);
            return;
        }
        var values = new Dictionary<string, object>();
        var texts = new Dictionary<string, string>();
        var typed = new AnalyticsParameter[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var id = pairs[i].id;
            // A null value is sent as the text "null", so the conversions below always get an
            // object.
            var v = pairs[i].value ?? NULL_STRING;
            // Ids must be unique within an event: Add throws on a repeated one, and as the maps
            // are built before the first call below, no back end has received the event by then.
            values.Add(id, v);
            texts.Add(id, TextOf(v));
            typed[i] = BuildEventParameter(id, v);
        }
        platform.typedAnalytics.LogEvent(eventKey, typed);
        platform.valueMapAnalytics.LogEvent(eventKey, values);
        platform.textMapAnalytics.LogEvent(eventKey, texts);
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so 1.5 is "1.5" on a device whose language
    /// writes "1,5".
    /// </summary>
    private static string TextOf(object v) => v switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? NULL_STRING,
    };

    /// <summary>
    /// Only int, double and string keep a type here. Anything else goes as text: a float 1.5
    /// becomes "1.5", a bool "True" and a long 5 "5".
    /// </summary>
    public static AnalyticsParameter BuildEventParameter(string id, object value) => value switch
    {
        int i => AnalyticsParameter.Of(id, (long)i),
        double d => AnalyticsParameter.Of(id, d),
        string s => AnalyticsParameter.Of(id, s),
        _ => AnalyticsParameter.Of(id, TextOf(value)),
    };
}

/// <summary>Start-up and session events.</summary>
public static class SystemAnalytics
{
    public const int SECONDS_IN_HOUR = 3600;

    /// <summary>Logged once after boot; game time supplies the session figures once it is linked in.</summary>
    public static void LogGameStarted()
    {
        var gameTime = App.GetInteractors<IGameTimeLaunch>().FirstOrDefault();
        var platform = EngineContext.current.platform;
        // The cast applies to the seconds before the division, and both drop the remainder: 7199
        // seconds count as 1 hour. Without game time both figures are 0.
        var offlineHours = gameTime == null ? 0 : (int)gameTime.timeBetweenSessionsSeconds / SECONDS_IN_HOUR;
        var lifetimeHours = gameTime == null ? 0 : (int)(platform.UtcNow - gameTime.firstPlayTime).TotalHours;
        // The local time is the hour alone, without a leading zero: 09:45 is sent as "9:00".
        Analytics.LogEvent("game_started",
            new Analytics.Param("local_time_hours", $"{platform.Now.Hour}:00"),
            new Analytics.Param("offline_time_hours", offlineHours),
            new Analytics.Param("lifetime_hours", lifetimeHours));
    }

    /// <summary>
    /// Integer division rounds the duration down to a step of 30 seconds: 95 is sent as 90 and 29
    /// as 0.
    /// </summary>
    public static void LogGamePaused(int sessionDuration) =>
        Analytics.LogEvent("game_paused", new Analytics.Param("session_duration_sec", sessionDuration / 30 * 30));

    public static void LogGameResumed(int sessionDuration) =>
        Analytics.LogEvent("game_resumed", new Analytics.Param("session_duration_sec", sessionDuration / 30 * 30));
}

using System.Globalization;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine;
using Floeram.Engine.Platform;

namespace Floerams.Services.Analytics;

/// <summary>
/// The analytics service: one game event, a key with ordered named values, becomes one call on
/// each of the three analytics back ends. It owns one child of every analytics component class,
/// which build the events of their game area. Events are recorded by the local back ends and sent
/// nowhere; nothing here ever throws into the game.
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

        /// <summary>A whole number; the small ones (counts, seconds, levels) share one box each.</summary>
        public Param(string id, int value) : this(id, SmallNumbers.Boxed(value))
        {
        }
    }

    public static Analytics? instance { get; private set; }

    public OrderedDictionary<Type, IAnalyticsComponent> componentMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        foreach (var component in CreateComponents<IAnalyticsComponent>())
            componentMap.Add(component.GetType(), component);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        componentMap.Clear();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The child of exactly type T, else the first whose type is one.</summary>
    public static T GetComponent<T>() =>
        Lookup.ByType<T, IAnalyticsComponent>((instance ?? throw new InvalidOperationException("Analytics is absent!")).componentMap);

    public static void LogEvent(string eventKey, params Param[] pairs)
    {
        // Before the service exists (or without an engine) there is nobody to send to.
        if (instance == null || EngineContext.currentOrNull == null) return;
        try
        {
            instance.Send(EngineContext.current.platform, eventKey, pairs);
        }
        catch (Exception e)
        {
            // A repeated key or a failing back end costs the event, never the game.
            Debug.LogError($"Analytics event \"{eventKey}\" was not sent: {e.Message}");
        }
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
        // The back ends copy what they keep, so one set of buffers serves every event; an event sent from
        // inside a back end's call gets buffers of its own.
        var nested = sending;
        var values = nested ? new Dictionary<string, object>() : valueBuffer;
        var texts = nested ? new Dictionary<string, string>() : textBuffer;
        var typed = nested ? new List<AnalyticsParameter>() : typedBuffer;
        sending = true;
        try
        {
            values.Clear();
            texts.Clear();
            typed.Clear();
            for (var i = 0; i < pairs.Length; i++)
            {
                var id = pairs[i].id;
                var v = pairs[i].value ?? NULL_STRING;
                values.Add(id, v);
                texts.Add(id, TextOf(v));
                typed.Add(AnalyticsUtils.BuildEventParameter(id, v));
            }
            platform.typedAnalytics.LogEvent(eventKey, typed);
            platform.valueMapAnalytics.LogEvent(eventKey, values);
            platform.textMapAnalytics.LogEvent(eventKey, texts);
        }
        finally
        {
            sending = nested;
        }
    }

    private readonly Dictionary<string, object> valueBuffer = new();
    private readonly Dictionary<string, string> textBuffer = new();
    private readonly List<AnalyticsParameter> typedBuffer = new();
    private bool sending;

    /// <summary>Integers in decimal, booleans "True" or "False", texts unchanged.</summary>
    internal static string TextOf(object v) => v switch
    {
        int i => SmallNumbers.Text(i),
        bool b => b ? "True" : "False",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? NULL_STRING,
    };
}

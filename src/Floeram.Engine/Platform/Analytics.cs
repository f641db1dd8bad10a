namespace Floeram.Engine.Platform;

public interface IAnalyticsBackend
{
}

public enum AnalyticsParameterKind { Integer, Double, Text }

/// <summary>A typed event parameter: a key and an integer, a double or a text.</summary>
public readonly record struct AnalyticsParameter(string key, AnalyticsParameterKind kind, long integerValue, double doubleValue, string? textValue)
{
    public static AnalyticsParameter Of(string key, long value) => new(key, AnalyticsParameterKind.Integer, value, 0, null);
    public static AnalyticsParameter Of(string key, double value) => new(key, AnalyticsParameterKind.Double, 0, value, null);
    public static AnalyticsParameter Of(string key, string? value) => new(key, AnalyticsParameterKind.Text, 0, 0, value);
}

/// <summary>Back end taking events with an ordered list of typed parameters.</summary>
public interface ITypedAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>Back end taking events with a key-to-value map (integers, booleans, texts unchanged).</summary>
public interface IValueMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyDictionary<string, object> values);
}

/// <summary>Back end taking events with a key-to-text map, or none.</summary>
public interface ITextMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? values);
}

/// <summary>Attribution back end: events with a key-to-text map, or none.</summary>
public interface IAttributionBackend : IAnalyticsBackend
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string>? values);
}

/// <summary>One event as a local back end received it.</summary>
public sealed record AnalyticsRecord(string backend, string name, IReadOnlyList<AnalyticsParameter>? parameters,
    IReadOnlyDictionary<string, object>? values, IReadOnlyDictionary<string, string>? texts);

/// <summary>
/// Local stand-in for every analytics role: sends nothing anywhere, keeps the last events it received
/// (a bounded list) so tests and a debug view can see them.
/// </summary>
public sealed class LocalAnalyticsBackend : ITypedAnalyticsBackend, IValueMapAnalyticsBackend, ITextMapAnalyticsBackend, IAttributionBackend
{
    public const string Typed = "typed", ValueMap = "valueMap", TextMap = "textMap", Attribution = "attribution";

    private readonly List<AnalyticsRecord> recorded = new();

    public int capacity { get; set; } = 10_000;

    public IReadOnlyList<AnalyticsRecord> records => recorded;

    public void Clear() => recorded.Clear();

    private void Add(AnalyticsRecord r)
    {
        if (recorded.Count >= capacity) recorded.RemoveAt(0);
        recorded.Add(r);
    }

    void ITypedAnalyticsBackend.LogEvent(string name) => Add(new(Typed, name, null, null, null));

    void ITypedAnalyticsBackend.LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Add(new(Typed, name, parameters.ToArray(), null, null));

    void IValueMapAnalyticsBackend.LogEvent(string name) => Add(new(ValueMap, name, null, null, null));

    void IValueMapAnalyticsBackend.LogEvent(string name, IReadOnlyDictionary<string, object> values) =>
        Add(new(ValueMap, name, null, new Dictionary<string, object>(values), null));

    void ITextMapAnalyticsBackend.LogEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        Add(new(TextMap, name, null, null, values == null ? null : new Dictionary<string, string>(values)));

    void IAttributionBackend.TrackEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        Add(new(Attribution, name, null, null, values == null ? null : new Dictionary<string, string>(values)));
}

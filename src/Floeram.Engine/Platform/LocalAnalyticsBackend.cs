namespace Floeram.Engine.Platform;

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

namespace Floeram.Engine.Platform;

/// <summary>
/// Local stand-in for every analytics role: sends nothing anywhere, keeps the last events it received
/// (at most <see cref="capacity"/>, oldest first) so tests and a debug view can see them. Once full, the
/// oldest record makes room in place and its lists and maps take later events' copies, so a long game
/// keeps allocating only the small record itself; a record read from <see cref="records"/> stays as it
/// is until that many events came after it.
/// </summary>
public sealed class LocalAnalyticsBackend : ITypedAnalyticsBackend, IValueMapAnalyticsBackend, ITextMapAnalyticsBackend, IAttributionBackend
{
    public const string Typed = "typed", ValueMap = "valueMap", TextMap = "textMap", Attribution = "attribution";

    // A ring: in arrival order from `oldest` once it holds `capacity` records.
    private readonly List<AnalyticsRecord> recorded = new();
    private int oldest;
    private int ringCapacity = 10_000;

    public LocalAnalyticsBackend() => records = new InArrivalOrder(this);

    /// <summary>How many records are kept; changing it forgets those kept.</summary>
    public int capacity
    {
        get => ringCapacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ringCapacity = value;
            Clear();
        }
    }

    public IReadOnlyList<AnalyticsRecord> records { get; }

    public void Clear()
    {
        recorded.Clear();
        spareLists.Clear();
        spareValues.Clear();
        spareTexts.Clear();
        oldest = 0;
    }

    private void Add(string backend, string name, IReadOnlyList<AnalyticsParameter>? parameters,
        IReadOnlyDictionary<string, object>? values, IReadOnlyDictionary<string, string>? texts)
    {
        if (recorded.Count < ringCapacity)
        {
            recorded.Add(new(backend, name, Copy(spareLists, parameters), Copy(spareValues, values), Copy(spareTexts, texts)));
            return;
        }
        // The oldest record's lists and maps are kept for the next records that need one of their kind.
        var evicted = recorded[oldest];
        if (evicted.parameters is List<AnalyticsParameter> list) spareLists.Push(list);
        if (evicted.values is Dictionary<string, object> valueMap) spareValues.Push(valueMap);
        if (evicted.texts is Dictionary<string, string> textMap) spareTexts.Push(textMap);
        recorded[oldest] = new(backend, name, Copy(spareLists, parameters), Copy(spareValues, values), Copy(spareTexts, texts));
        oldest = (oldest + 1) % ringCapacity;
    }

    private readonly Stack<List<AnalyticsParameter>> spareLists = new();
    private readonly Stack<Dictionary<string, object>> spareValues = new();
    private readonly Stack<Dictionary<string, string>> spareTexts = new();

    private static List<AnalyticsParameter>? Copy(Stack<List<AnalyticsParameter>> spares, IReadOnlyList<AnalyticsParameter>? from)
    {
        if (from == null) return null;
        if (!spares.TryPop(out var list)) return new List<AnalyticsParameter>(from);
        list.Clear();
        for (int i = 0; i < from.Count; i++) list.Add(from[i]);
        return list;
    }

    private static Dictionary<string, T>? Copy<T>(Stack<Dictionary<string, T>> spares, IReadOnlyDictionary<string, T>? from)
    {
        if (from == null) return null;
        if (!spares.TryPop(out var map)) return new Dictionary<string, T>(from);
        map.Clear();
        if (from is Dictionary<string, T> plain)
            foreach (var (key, value) in plain) map.Add(key, value); // the struct enumerator: nothing allocated
        else
            foreach (var (key, value) in from) map.Add(key, value);
        return map;
    }

    void ITypedAnalyticsBackend.LogEvent(string name) => Add(Typed, name, null, null, null);

    void ITypedAnalyticsBackend.LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Add(Typed, name, parameters, null, null);

    void IValueMapAnalyticsBackend.LogEvent(string name) => Add(ValueMap, name, null, null, null);

    void IValueMapAnalyticsBackend.LogEvent(string name, IReadOnlyDictionary<string, object> values) =>
        Add(ValueMap, name, null, values, null);

    void ITextMapAnalyticsBackend.LogEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        Add(TextMap, name, null, null, values);

    void IAttributionBackend.TrackEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        Add(Attribution, name, null, null, values);

    private sealed class InArrivalOrder(LocalAnalyticsBackend backend) : IReadOnlyList<AnalyticsRecord>
    {
        public int Count => backend.recorded.Count;

        public AnalyticsRecord this[int index] => (uint)index < (uint)Count
            ? backend.recorded[(backend.oldest + index) % Count]
            : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<AnalyticsRecord> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

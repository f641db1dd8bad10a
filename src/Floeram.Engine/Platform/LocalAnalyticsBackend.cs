namespace Floeram.Engine.Platform;

/// <summary>
/// Local stand-in for every analytics role: sends nothing anywhere, keeps the last events it received
/// (at most <see cref="capacity"/>, oldest first) so tests and a debug view can see them. Once full, the
/// oldest record takes the next event in place, copied into that record's own list and maps, so a long game
/// allocates nothing here; a record read from <see cref="records"/> stays as it is until that many events
/// came after it.
/// </summary>
public sealed class LocalAnalyticsBackend : ITypedAnalyticsBackend, IValueMapAnalyticsBackend, ITextMapAnalyticsBackend, IAttributionBackend
{
    public const string Typed = "typed", ValueMap = "valueMap", TextMap = "textMap", Attribution = "attribution";

    // A ring: in arrival order from `oldest` once it holds `capacity` records. `slots` may hold records made
    // ahead beyond the `count` that hold events.
    private readonly List<AnalyticsRecord> slots = new();
    private int count;
    private int oldest;
    private int ringCapacity = 10_000;

    /// <summary>A ring of at most this many records is made whole when it is sized (about 1 KB a record, with room for any event).</summary>
    public const int MadeAheadUpTo = 1_000;

    public LocalAnalyticsBackend() => records = new InArrivalOrder(this);

    /// <summary>
    /// How many records are kept; changing it forgets those kept. A small ring (the program's) is made
    /// whole at once, so that no event allocates; a larger one (the tests') grows as events come.
    /// </summary>
    public int capacity
    {
        get => ringCapacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ringCapacity = value;
            Clear();
            if (slots.Count > value) slots.RemoveRange(value, slots.Count - value);
            if (value <= MadeAheadUpTo)
                while (slots.Count < value) slots.Add(new AnalyticsRecord(madeAhead: true));
        }
    }

    public IReadOnlyList<AnalyticsRecord> records { get; }

    /// <summary>Forgets the records kept; a ring made whole keeps its records to fill again.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
        if (ringCapacity > MadeAheadUpTo) slots.Clear();
    }

    private void Add(string backend, string name, IReadOnlyList<AnalyticsParameter>? parameters,
        IReadOnlyDictionary<string, object>? values, IReadOnlyDictionary<string, string>? texts)
    {
        AnalyticsRecord record;
        if (count < ringCapacity)
        {
            if (count == slots.Count) slots.Add(new AnalyticsRecord(madeAhead: false));
            record = slots[count++];
        }
        else
        {
            record = slots[oldest];
            oldest = (oldest + 1) % ringCapacity;
        }
        record.Fill(backend, name, parameters, values, texts);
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
        public int Count => backend.count;

        public AnalyticsRecord this[int index] => (uint)index < (uint)Count
            ? backend.slots[(backend.oldest + index) % Count]
            : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<AnalyticsRecord> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

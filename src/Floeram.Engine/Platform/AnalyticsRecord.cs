namespace Floeram.Engine.Platform;

/// <summary>
/// One event as a local back end received it. The record keeps its own list and maps and copies each
/// event's values into them: once the back end's ring is full its oldest record takes the next event in
/// place (see <see cref="LocalAnalyticsBackend"/>), allocating nothing.
/// </summary>
public sealed class AnalyticsRecord
{
    // Room for more values than the game's events carry, so that no later event makes them grow.
    private const int RoomForValues = 8;

    // Made with the record when it is made ahead, else when an event first needs them, as large as it needs.
    private List<AnalyticsParameter>? ownParameters;
    private Dictionary<string, object>? ownValues;
    private Dictionary<string, string>? ownTexts;

    public string backend { get; private set; } = "";
    public string name { get; private set; } = "";
    public IReadOnlyList<AnalyticsParameter>? parameters { get; private set; }
    public IReadOnlyDictionary<string, object>? values { get; private set; }
    public IReadOnlyDictionary<string, string>? texts { get; private set; }

    /// <summary>A record to fill; <paramref name="madeAhead"/> makes its list and maps now, with room for any event.</summary>
    internal AnalyticsRecord(bool madeAhead)
    {
        if (!madeAhead) return;
        ownParameters = new(RoomForValues);
        ownValues = new(RoomForValues);
        ownTexts = new(RoomForValues);
    }

    /// <summary>Takes this event in place of the one held, copying what the caller passed.</summary>
    internal void Fill(string backend, string name, IReadOnlyList<AnalyticsParameter>? parameters,
        IReadOnlyDictionary<string, object>? values, IReadOnlyDictionary<string, string>? texts)
    {
        (this.backend, this.name) = (backend, name);
        this.parameters = parameters == null ? null : Copy(ownParameters ??= new(parameters.Count), parameters);
        this.values = values == null ? null : Copy(ownValues ??= new(values.Count), values);
        this.texts = texts == null ? null : Copy(ownTexts ??= new(texts.Count), texts);
    }

    private static List<AnalyticsParameter> Copy(List<AnalyticsParameter> into, IReadOnlyList<AnalyticsParameter> from)
    {
        into.Clear();
        for (int i = 0; i < from.Count; i++) into.Add(from[i]);
        return into;
    }

    private static Dictionary<string, T> Copy<T>(Dictionary<string, T> into, IReadOnlyDictionary<string, T> from)
    {
        into.Clear();
        if (from is Dictionary<string, T> plain)
            foreach (var (key, value) in plain) into.Add(key, value); // the struct enumerator: nothing allocated
        else
            foreach (var (key, value) in from) into.Add(key, value);
        return into;
    }

    public override string ToString() => $"{backend} {name}";
}

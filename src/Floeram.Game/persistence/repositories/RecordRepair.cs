using System.Globalization;

namespace Floerams.Persistence.Repositories;

/// <summary>
/// What a repository found in a stored record that does not fit the content, and how it set it right:
/// a value out of range takes the nearest valid one where that is plainly right, else its default; a
/// record that cannot be set right is discarded, so its updater seeds it again.
/// </summary>
public sealed class RecordRepair
{
    private readonly List<string> notes = new();

    public bool isNeeded => notes.Count > 0;

    /// <summary>True when the record as a whole is unusable and goes.</summary>
    public bool discard { get; private set; }

    public void Note(string what) => notes.Add(what);

    public void Discard(string why)
    {
        discard = true;
        notes.Add(why);
    }

    /// <summary>The value, or the nearest end of <paramref name="min"/>..<paramref name="max"/>, noting the change.</summary>
    public int Clamp(string field, int value, int min, int max) => (int)Clamp(field, (long)value, min, max);

    /// <summary>A count or an amount: never below none.</summary>
    public int NotNegative(string field, int value) => (int)NotNegative(field, (long)value);

    public long NotNegative(string field, long value)
    {
        if (value >= 0) return value;
        Note($"{field} {value.ToString(CultureInfo.InvariantCulture)} is below 0, set to 0");
        return 0;
    }

    /// <summary>The value, or the nearest end of <paramref name="min"/>..<paramref name="max"/>, noting the change.</summary>
    public long Clamp(string field, long value, long min, long max)
    {
        if (value >= min && value <= max) return value;
        var fixedValue = value < min ? min : max;
        Note($"{field} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}.." +
             $"{max.ToString(CultureInfo.InvariantCulture)}, set to {fixedValue.ToString(CultureInfo.InvariantCulture)}");
        return fixedValue;
    }

    /// <summary>A saved list that is missing becomes an empty one, and entries that are missing or have no id go.</summary>
    public List<T> Entries<T>(string field, List<T>? list, Func<T, string?> id) where T : class
    {
        if (list == null)
        {
            Note($"{field} is missing, an empty list is used");
            return new List<T>();
        }
        int removed = list.RemoveAll(e => e == null || string.IsNullOrEmpty(id(e)));
        if (removed > 0) Note($"{removed.ToString(CultureInfo.InvariantCulture)} entries of {field} have no id and were dropped");
        return list;
    }

    public override string ToString() => string.Join("; ", notes);
}

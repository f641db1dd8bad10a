/*
 * Keeps all preferences in one dictionary of boxed values, where a value's runtime type serves as
 * its slot. A key has a single entry, so setting it with another type replaces the earlier value,
 * and a typed getter that finds a different type returns its default.
 */
using Floerams.Persistence.Db;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>An in-memory preference store that remembers which slot each key lives in.</summary>
public sealed class MemoryPreferences : IPreferenceSlots
{
    public readonly Dictionary<string, object> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;

    public bool TryGetString(string key, out string value)
    {
        // After SetInt("k", 5) the entry is a boxed int, so this returns false although
        // HasKey("k") is true.
        value = values.TryGetValue(key, out var v) && v is string s ? s : "";
        return v is string;
    }

    public string? EntryText(string key) => values.TryGetValue(key, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>What a last good copy holds for a key, as the engine's store would offer it.</summary>
    public readonly Dictionary<string, List<string>> candidates = new();

    /// <summary>
    /// Drops candidates equal to the string now stored: with candidates a and b and value a, only b
    /// is returned. A missing or non-string value drops none.
    /// </summary>
    public IReadOnlyList<string> StringCandidates(string key) =>
        candidates.TryGetValue(key, out var list) ? list.Where(c => !(values.GetValueOrDefault(key) is string s && s == c)).ToList() : [];
}

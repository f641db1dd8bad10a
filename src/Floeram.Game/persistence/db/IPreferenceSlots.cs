namespace Floerams.Persistence.Db;

/// <summary>The key-value preference store as <see cref="Storage"/> sees it: integer, float and text slots.</summary>
internal interface IPreferenceSlots
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>The key's text; false when it is absent or holds a number.</summary>
    bool TryGetString(string key, out string value)
    {
        value = HasKey(key) ? GetString(key, "") : "";
        return HasKey(key);
    }

    /// <summary>Stores a text given as characters (the engine's store makes no string of it).</summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, new string(value));

    /// <summary>Whether the key holds exactly this text (the engine's store makes no string to say it).</summary>
    bool TextEquals(string key, ReadOnlySpan<char> value) => TryGetString(key, out var held) && value.SequenceEqual(held);

    /// <summary>The key's value as text, whatever slot it is in, or null when absent.</summary>
    string? EntryText(string key) => HasKey(key) ? GetString(key, "") : null;

    /// <summary>Other texts known for the key (the last good copy's first), none equal to its current one.</summary>
    IReadOnlyList<string> StringCandidates(string key) => [];
}

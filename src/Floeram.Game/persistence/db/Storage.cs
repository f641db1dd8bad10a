using System.Globalization;
using System.Text.Json;
using Floeram.Engine.Storage;
using Floerams.Persistence.Db;

namespace Floerams.Db;

/// <summary>
/// The enciphered gateway to the preference store. Numbers and flags are stored plain; texts, enumeration
/// values, dates and records are enciphered and Base64-encoded in the text slot.
/// Every getter stores its default when the key is absent and then reads the stored value back.
/// </summary>
public static class Storage
{
    /// <summary>Suffix of the key under which an unreadable stored value is kept aside.</summary>
    public const string UNREADABLE_SUFFIX = "/unreadable";

    static IPreferenceSlots? boundPreferences;
    static StorageCipher? boundCipher;

    static IPreferenceSlots preferences => boundPreferences ?? StorageBinding.preferences;
    static StorageCipher cipher => boundCipher ?? StorageBinding.cipher;

    /// <summary>Points the store at another preference store and cipher (tests, benchmarks).</summary>
    internal static void Bind(IPreferenceSlots store, StorageCipher storageCipher)
    {
        boundPreferences = store;
        boundCipher = storageCipher;
    }

    /// <summary>Drops the binding so that the next use resolves the engine's store and the app settings again.</summary>
    internal static void Unbind()
    {
        boundPreferences = null;
        boundCipher = null;
    }

    public static bool HasObject(string prefKey) => preferences.HasKey(prefKey);

    public static void ClearKey(string prefKey)
    {
        preferences.DeleteKey(prefKey);
        StorageLog.Info("Key \"" + prefKey + "\" was cleaned.");
    }

    public static void ClearAll() => preferences.DeleteAll();

    public static void SetFloat(string prefKey, float value) => preferences.SetFloat(prefKey, value);

    public static void SetInteger(string prefKey, int value) => preferences.SetInt(prefKey, value);

    public static void SetBool(string prefKey, bool value) => preferences.SetInt(prefKey, BoolToInteger(value));

    public static void SetString(string prefKey, string value) => preferences.SetString(prefKey, Encrypt(value));

    public static void SetEnum(string prefKey, Enum value) => preferences.SetString(prefKey, Encrypt(value.ToString()));

    /// <summary>Written in the invariant round-trip form, so a change of the device's region cannot break the read.</summary>
    public static void SetDateTime(string prefKey, DateTime? value) =>
        preferences.SetString(prefKey, Encrypt(value is { } date ? StoredDate.Format(date) : ""));

    /// <summary>A record as enciphered JSON; a record unchanged since it was last written costs nothing.</summary>
    public static void SetCustom<T>(string prefKey, T? value) where T : class
    {
        if (value is null) preferences.SetString(prefKey, Encrypt(""));
        else recordWriter.Write(preferences, cipher, prefKey, value);
    }

    static readonly StoredRecordWriter recordWriter = new();

    public static float GetFloat(string prefKey, float defaultValue)
    {
        if (!preferences.HasKey(prefKey)) SetFloat(prefKey, defaultValue);
        return preferences.GetFloat(prefKey, defaultValue);
    }

    public static int GetInteger(string prefKey, int defaultValue)
    {
        if (!preferences.HasKey(prefKey)) SetInteger(prefKey, defaultValue);
        return preferences.GetInt(prefKey, defaultValue);
    }

    public static bool GetBool(string prefKey, bool defaultValue)
    {
        if (!preferences.HasKey(prefKey)) SetBool(prefKey, defaultValue);
        return IntToBool(preferences.GetInt(prefKey, BoolToInteger(defaultValue)));
    }

    public static string GetString(string prefKey, string defaultValue)
    {
        if (!preferences.HasKey(prefKey)) SetString(prefKey, defaultValue);
        return Decrypt(preferences.GetString(prefKey, ""));
    }

    /// <summary>
    /// A stored text that names no member of T gives way to the last good copy's when that one does;
    /// else it is kept aside and the default is stored in its place.
    /// </summary>
    public static T GetEnum<T>(string prefKey, T defaultValue) where T : struct, Enum
    {
        if (!preferences.HasKey(prefKey)) SetEnum(prefKey, defaultValue);
        if (TryReadStored(prefKey, TryReadEnum, out T value, out var raw, out var failure)) return value;
        SetAside(prefKey, raw, "cannot be read: " + failure, "the default is used");
        SetEnum(prefKey, defaultValue);
        return defaultValue;
    }

    static bool TryReadEnum<T>(string raw, out T value, out string failure) where T : struct, Enum
    {
        var text = Decrypt(raw);
        failure = Enum.GetNames<T>().Contains(text) ? "" : "it names no member of " + typeof(T).Name;
        value = failure.Length == 0 ? Enum.Parse<T>(text) : default;
        return failure.Length == 0;
    }

    /// <summary>
    /// The text stored under the key when <paramref name="reads"/> accepts it, else the last good copy's
    /// when that one does (it then takes the stored one's place, which is kept aside); false when neither
    /// does, the stored value left as it is.
    /// </summary>
    internal static bool TryGetString(string prefKey, Func<string, bool> reads, out string text) =>
        TryReadStored(prefKey, (string raw, out string value, out string failure) =>
        {
            value = Decrypt(raw);
            failure = reads(value) ? "" : "it does not read";
            return failure.Length == 0;
        }, out text, out _, out _);

    /// <summary>Any parse failure gives no value; the stored text is left as it is.</summary>
    public static DateTime? GetDateTime(string prefKey, DateTime? defaultValue)
    {
        if (!preferences.HasKey(prefKey)) SetDateTime(prefKey, defaultValue);
        return StoredDate.TryParse(Decrypt(preferences.GetString(prefKey, "")), out var date) ? date : null;
    }

    /// <summary>
    /// Reads the record stored under the key as a new T; the empty text gives no object. A stored value that
    /// does not read as a T is kept aside under the key plus <see cref="UNREADABLE_SUFFIX"/> and then treated
    /// as absent: with a default object the default is stored and read back; without one the key is left
    /// absent, so the record's version updater seeds it again.
    /// </summary>
    public static T? GetCustom<T>(string prefKey, T? defaultValue) where T : class
    {
        if (!preferences.HasKey(prefKey)) return StoreAndReadBack(prefKey, defaultValue);
        if (TryReadStored<T?>(prefKey, TryReadCustom, out var record, out var raw, out var failure))
        {
            recordWriter.Prepare(preferences, cipher, prefKey, raw.Length);
            return record;
        }
        // No copy reads whole: keep the fields that read, and only the others take their defaults.
        var problems = new List<string>();
        if (JsonRecords.FromJsonByField<T>(Decrypt(raw), problems) is { } partial)
        {
            SetAside(prefKey, raw, "cannot be read whole: " + string.Join(", ", problems),
                "the fields that read were kept, the others took their defaults");
            return StoreAndReadBack(prefKey, partial);
        }
        SetAside(prefKey, raw, "cannot be read: " + failure, "the default is used");
        preferences.DeleteKey(prefKey);
        return defaultValue is null ? null : StoreAndReadBack(prefKey, defaultValue);
    }

    /// <summary>Reads the record under the key without changing the store; false when it is absent or unreadable.</summary>
    public static bool TryPeekCustom<T>(string prefKey, out T? record) where T : class
    {
        record = null;
        return preferences.HasKey(prefKey) && TryReadCustom(preferences.GetString(prefKey, ""), out record, out _) && record != null;
    }

    delegate bool StoredReader<TValue>(string raw, out TValue value, out string failure);

    /// <summary>
    /// Reads the value stored under the key. One that does not read gives way to the first value of the
    /// last good copy (or of what a damaged file still shows) that does: that value takes its place and
    /// the unreadable one is kept aside. False when none reads; <paramref name="raw"/> is then the stored
    /// value and <paramref name="failure"/> says why it did not read.
    /// </summary>
    static bool TryReadStored<TValue>(string prefKey, StoredReader<TValue> read, out TValue value, out string raw, out string failure)
    {
        if (preferences.TryGetString(prefKey, out raw))
        {
            if (read(raw, out value, out failure)) return true;
        }
        else
        {
            // A number where a text belongs: no record at all, however it got there.
            raw = preferences.EntryText(prefKey) ?? "";
            failure = "it holds a number where a text belongs";
        }
        foreach (var candidate in preferences.StringCandidates(prefKey))
        {
            if (!read(candidate, out value, out _)) continue;
            SetAside(prefKey, raw, "cannot be read: " + failure, "the last good copy's value, which reads, took its place");
            preferences.SetString(prefKey, candidate);
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// Whether a stored text still reads: it is empty, or deciphers into text, and a record in it is whole
    /// JSON. The preference store keeps its last good copy until every value that read in it reads again.
    /// </summary>
    internal static bool StoredValueReads(string prefKey, string value) => StoredValueReads(prefKey, value.AsSpan());

    /// <inheritdoc cref="StoredValueReads(string, string)"/>
    internal static bool StoredValueReads(string prefKey, ReadOnlySpan<char> stored)
    {
        if (stored.Length == 0) return true;
        // The usual case, checked in buffers kept for it: a record's or a text's cipher text.
        if (StorageCipher.IsCipherShaped(stored)) return cipher.DeciphersToReadableText(stored);
        var value = stored.ToString();
        var text = value;
        if (StorageCipher.IsCipherShaped(value))
        {
            if (!cipher.Deciphers(value)) return false;
            text = Decrypt(value);
        }
        var start = text.AsSpan().TrimStart();
        if (start.Length == 0 || (start[0] != '{' && start[0] != '[')) return true;
        try
        {
            using var document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static T? StoreAndReadBack<T>(string prefKey, T? defaultValue) where T : class
    {
        SetCustom(prefKey, defaultValue);
        // A default that cannot be read back is a programming error: let it surface.
        return TryReadCustom<T>(preferences.GetString(prefKey, ""), out var record, out var failure)
            ? record
            : throw new InvalidOperationException($"Default record of {typeof(T).Name} does not read back: {failure}");
    }

    static bool TryReadCustom<T>(string raw, out T? record, out string failure) where T : class
    {
        var text = Decrypt(raw);
        failure = "";
        record = null;
        if (text.Length == 0) return true;
        try
        {
            record = JsonRecords.FromJson<T>(text);
            if (record != null) return true;
            // Our writer stores a missing record as the empty text, never as JSON null.
            failure = "it holds no " + typeof(T).Name;
            return false;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // The message names the position, never the content.
            failure = "it is not a " + typeof(T).Name + " (" + e.GetType().Name + ")";
            return false;
        }
    }

    /// <summary>Keeps the value stored under the key aside before a caller replaces it.</summary>
    internal static void SetAside(string prefKey, string reason) =>
        SetAside(prefKey, preferences.GetString(prefKey, ""), "cannot be read: " + reason, "the default is used");

    /// <summary>
    /// Keeps a stored record that does not fit the content aside, then stores the record set right in its
    /// place (or, when <paramref name="repaired"/> is null, removes the key so its updater seeds it again).
    /// </summary>
    public static void Repair<T>(string prefKey, T? repaired, string problem) where T : class
    {
        SetAside(prefKey, preferences.GetString(prefKey, ""), "does not fit the content: " + problem,
            repaired == null ? "the record starts again from its default" : "the record was set right");
        if (repaired == null) preferences.DeleteKey(prefKey);
        else SetCustom(prefKey, repaired);
    }

    /// <summary>Keeps a stored value under a free backup key; never overwrites an earlier backup.</summary>
    static void SetAside(string prefKey, string raw, string problem, string outcome)
    {
        var backupKey = prefKey + UNREADABLE_SUFFIX;
        for (int n = 2; preferences.HasKey(backupKey); n++)
            backupKey = prefKey + UNREADABLE_SUFFIX + "/" + n.ToString(CultureInfo.InvariantCulture);
        preferences.SetString(backupKey, raw);
        StorageLog.Warning($"Stored value of \"{prefKey}\" ({raw.Length} characters) {problem}. " +
                           $"It was kept under \"{backupKey}\" and {outcome}.");
    }

    public static int BoolToInteger(bool value) => value ? 1 : 0;

    public static bool IntToBool(int value) => value != 0;

    public static string Encrypt(string plainText) => cipher.Encrypt(plainText);

    public static string Decrypt(string encryptedText) => cipher.Decrypt(encryptedText);
}

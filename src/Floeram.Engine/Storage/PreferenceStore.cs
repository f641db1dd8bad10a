using System.Globalization;
using System.Text.Json;
using Floeram.Engine.Platform;

namespace Floeram.Engine.Storage;

/// <summary>
/// Key → int, float or string, kept in one file of the data folder. Changes are written at the end of the
/// frame in which they were made and at quit, atomically (temporary file, flush to disk, rename), so a crash
/// leaves either the old file or the new one. A file that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind kind, int i, float f, string? s);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;
    private bool writeBlocked;
    private bool reportedFailure;

    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal Action? beforeRename;

    public string path { get; }

    public PreferenceStore(string path) => this.path = path;

    public int GetInt(string key, int defaultValue = 0) =>
        Get(key) is { kind: Kind.Int } e ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Get(key) is { kind: Kind.Float } e ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Get(key) is { kind: Kind.String } e ? e.s ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    private Entry? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) ? e : null;
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        dirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        EnsureLoaded();
        if (!dirty) return;
        if (writeBlocked)
            throw new IOException($"The preferences file {path} could not be read or moved aside; not overwriting it");
        Write();
        dirty = false;
        reportedFailure = false;
    }

    internal void FlushAtEndOfFrame()
    {
        if (!dirty) return;
        try { Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes and try again next frame; say so once per failure spell.
            if (reportedFailure) return;
            reportedFailure = true;
            Debug.LogError("Could not save preferences: " + e.Message);
        }
    }

    private void Write()
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs))
            {
                w.WriteStartObject();
                w.WriteNumber("format", 1);
                w.WriteStartObject("entries");
                var keys = new List<string>(entries.Keys);
                keys.Sort(StringComparer.Ordinal);
                foreach (var k in keys)
                {
                    var e = entries[k];
                    w.WriteStartObject(k);
                    switch (e.kind)
                    {
                        case Kind.Int: w.WriteNumber("int", e.i); break;
                        case Kind.Float: w.WriteString("float", e.f.ToString("R", CultureInfo.InvariantCulture)); break;
                        default: w.WriteString("string", e.s); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(tmp, path, overwrite: true);
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(path);
            problem = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        entries.Clear();
        MoveAside(problem);
    }

    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var rootEl = doc.RootElement;
            if (rootEl.ValueKind != JsonValueKind.Object || !rootEl.TryGetProperty("entries", out var entries) ||
                entries.ValueKind != JsonValueKind.Object)
                return "no entries object";
            foreach (var p in entries.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) return $"entry \"{p.Name}\" is not an object";
                if (p.Value.TryGetProperty("int", out var i) && i.TryGetInt32(out var iv))
                    this.entries[p.Name] = new Entry(Kind.Int, iv, 0, null);
                else if (p.Value.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.String &&
                         float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv))
                    this.entries[p.Name] = new Entry(Kind.Float, 0, fv, null);
                else if (p.Value.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
                    this.entries[p.Name] = new Entry(Kind.String, 0, 0, s.GetString());
                else return $"entry \"{p.Name}\" has no int, float or string value";
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".unreadable-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".unreadable-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            Debug.LogWarning($"The preferences file {path} could not be read ({problem}); kept it as {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            Debug.LogError($"The preferences file {path} could not be read ({problem}) nor moved aside ({e.Message}); preferences will not be saved");
        }
    }
}

/// <summary>The preference store of the current engine context.</summary>
public static class Preferences
{
    private static PreferenceStore store => EngineContext.current.preferences;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}

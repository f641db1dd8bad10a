using System.Buffers;
using System.Text.Json;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;

namespace Floeram.Engine.Storage;

/// <summary>
/// Key → int, float or string, kept in one file of the data folder. A frame that changed something
/// serialises the entries on the main thread; a worker writes them atomically (temporary file, flush,
/// rename, folder flush), reads the file back and only then replaces the last good copy
/// (<c>.bak</c>). At most one write is in flight and the newest state is always written last; quit
/// writes on the spot after the one in flight. Reading never changes the disk: an unreadable file is
/// answered from the last good copy with the entries that still read in it rescued over it, and is
/// kept aside (never overwritten) by the first write.
/// </summary>
public sealed class PreferenceStore
{
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly BackgroundWork? background;
    private readonly ArrayBufferWriter<byte> buffer = new(8192);
    private Utf8JsonWriter? writer;
    private string[]? sortedKeys;
    private bool loaded;
    private bool dirty;
    private string? damagedProblem;
    private string? blockedReason;
    private bool reportedFailure;
    private Task? inFlight;

    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal Action? beforeRename;

    public string path { get; }

    public string backupPath => path + BackupSuffix;

    /// <summary>Writes go to a worker of <paramref name="background"/>; without one they run on the caller's thread.</summary>
    public PreferenceStore(string path, BackgroundWork? background = null)
    {
        this.path = path;
        this.background = background;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Get(key) is { kind: PreferenceKind.Int } e ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Get(key) is { kind: PreferenceKind.Float } e ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Get(key) is { kind: PreferenceKind.String } e ? e.s ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceEntry(PreferenceKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceEntry(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceEntry(PreferenceKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    /// <summary>Every key that holds a string, with its string, in ordinal key order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Strings()
    {
        EnsureLoaded();
        return SortedKeys().Where(k => entries[k].kind == PreferenceKind.String)
            .Select(k => new KeyValuePair<string, string>(k, entries[k].s ?? "")).ToList();
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (!entries.Remove(key)) return;
        sortedKeys = null;
        dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (entries.Count == 0) return;
        entries.Clear();
        sortedKeys = null;
        dirty = true;
    }

    /// <summary>
    /// Keeps every change in memory and never writes the file again in this run (the game refused to
    /// start on what it found, and the folder must stay as it was).
    /// </summary>
    public void BlockWrites(string reason) => blockedReason = reason;

    private PreferenceEntry? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) ? e : null;
    }

    private void Set(string key, PreferenceEntry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (entries.TryGetValue(key, out var old))
        {
            if (old == e) return;
        }
        else sortedKeys = null;
        entries[key] = e;
        dirty = true;
    }

    /// <summary>Writes the file now if anything changed, after the write in flight; throws when it cannot.</summary>
    public void Save()
    {
        EnsureLoaded();
        WaitForWrite();
        if (!dirty) return;
        if (blockedReason != null)
            throw new IOException($"The preferences file {path} is not written: {blockedReason}");
        var length = Serialize();
        dirty = false;
        try
        {
            WriteFiles(length);
            reportedFailure = false;
        }
        catch
        {
            dirty = true;
            throw;
        }
    }

    /// <summary>Waits for the write in flight, if any (quit, a test, the context going away).</summary>
    public void WaitForWrite()
    {
        var task = inFlight;
        if (task == null) return;
        try { task.Wait(); }
        catch (AggregateException) { }
        CompleteWrite();
    }

    internal void FlushAtEndOfFrame()
    {
        if (inFlight != null)
        {
            if (!inFlight.IsCompleted) return; // the newest state goes when this one is done
            CompleteWrite();
        }
        if (!dirty || blockedReason != null) return;
        try
        {
            var length = Serialize();
            dirty = false;
            if (background == null) WriteFiles(length);
            else inFlight = StartWrite(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            ReportFailure(e);
        }
    }

    // Its own method: the closure over the length would otherwise be allocated on every call of the
    // end-of-frame flush, whether or not it writes.
    private Task StartWrite(int length) => background!.RunOutput("preferences write", () => WriteFiles(length));

    private void CompleteWrite()
    {
        var task = inFlight!;
        inFlight = null;
        if (!task.IsFaulted)
        {
            reportedFailure = false;
            return;
        }
        // Keep the changes and write them again next frame; say so once per failure spell.
        dirty = true;
        ReportFailure(task.Exception!.GetBaseException());
    }

    private void ReportFailure(Exception e)
    {
        if (reportedFailure) return;
        reportedFailure = true;
        Debug.LogError("Could not save preferences: " + e.Message);
    }

    private string[] SortedKeys()
    {
        if (sortedKeys != null) return sortedKeys;
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return sortedKeys = keys;
    }

    // Main thread, with no write in flight: the worker owns the buffer until its write ends.
    private int Serialize()
    {
        if (damagedProblem != null) KeepDamagedAside();
        PreferenceFile.Serialize(entries, SortedKeys(), buffer, ref writer);
        return buffer.WrittenCount;
    }

    private void WriteFiles(int length)
    {
        var bytes = GetBufferArray();
        DurableFile.Write(path, bytes, length, beforeRename);
        // The last good copy is replaced only by a file that reads back as written.
        var back = File.ReadAllBytes(path);
        if (!back.AsSpan().SequenceEqual(bytes.AsSpan(0, length)))
            throw new IOException($"The preferences file {path} did not read back as written");
        DurableFile.Write(backupPath, bytes, length);
    }

    private byte[] GetBufferArray() =>
        System.Runtime.InteropServices.MemoryMarshal.TryGetArray(buffer.WrittenMemory, out var segment)
            ? segment.Array!
            : buffer.WrittenSpan.ToArray();

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var (mainBytes, mainEntries, mainProblem) = Read(path);
        if (mainEntries != null)
        {
            Fill(mainEntries);
            return;
        }

        var (_, backupEntries, _) = Read(backupPath);
        if (mainBytes == null && mainProblem == null)
        {
            // No file: a new game, unless a last good copy says the file was lost.
            if (backupEntries == null) return;
            Fill(backupEntries);
            dirty = true;
            Debug.LogWarning($"The preferences file {path} is missing; restored the last good copy {backupPath}");
            return;
        }

        if (backupEntries != null) Fill(backupEntries);
        var rescued = mainBytes != null ? PreferenceFile.Rescue(mainBytes) : new();
        Fill(rescued);
        damagedProblem = mainProblem;
        dirty = true;
        var restored = backupEntries != null ? $"restored the last good copy {backupPath}" : "no last good copy was found";
        Debug.LogWarning($"The preferences file {path} could not be read ({mainProblem}); {restored} and rescued " +
                         $"{rescued.Count} readable entries from the damaged file, which the next save keeps beside it " +
                         $"as {Path.GetFileName(path)}{DurableFile.UnreadableSuffix}<time>");
    }

    private void Fill(Dictionary<string, PreferenceEntry> from)
    {
        foreach (var (k, e) in from) entries[k] = e;
        sortedKeys = null;
    }

    /// <summary>
    /// A file's bytes with its entries when it reads whole; its bytes (if any) and what is wrong when it does
    /// not; nothing at all when it does not exist.
    /// </summary>
    private static (byte[]? bytes, Dictionary<string, PreferenceEntry>? entries, string? problem) Read(string file)
    {
        if (!File.Exists(file)) return (null, null, null);
        try
        {
            var bytes = File.ReadAllBytes(file);
            var read = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
            var problem = PreferenceFile.Parse(bytes, read);
            return problem == null ? (bytes, read, null) : (bytes, null, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, null, e.Message);
        }
    }

    private void KeepDamagedAside()
    {
        if (!File.Exists(path))
        {
            damagedProblem = null;
            return;
        }
        var aside = DurableFile.AsideName(path);
        try
        {
            // A copy: the damaged file keeps its place until the new one replaces it in one rename.
            DurableFile.Copy(path, aside);
            Debug.LogWarning($"The unreadable preferences file {path} ({damagedProblem}) was kept as {aside}");
            damagedProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blockedReason = $"it could not be read ({damagedProblem}) nor kept aside ({e.Message}); not overwriting it";
            Debug.LogError($"The preferences file {path} {blockedReason}; preferences will not be saved");
            throw new IOException($"The preferences file {path} {blockedReason}", e);
        }
    }
}

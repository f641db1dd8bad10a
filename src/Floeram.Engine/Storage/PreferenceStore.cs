using System.Buffers;
using System.Text.Json;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;

namespace Floeram.Engine.Storage;

/// <summary>
/// Key → int, float or string, kept in one file of the data folder. A frame that changed something
/// serialises the entries on the main thread; a worker writes them atomically (temporary file, flush,
/// rename, folder flush), reads the file back and only then replaces the last good copy
/// (<c>.bak</c>), and only with a file that still reads every value the old copy could read. At most
/// one write is in flight and the newest state is always written last; quit writes on the spot after
/// the one in flight. Reading never changes the disk: an unreadable file is answered from the last
/// good copy, the entries that still read in it filling only what that copy lacks, and is kept aside
/// (never overwritten) by the first write; so is a damaged last good copy, whose readable entries are
/// rescued too.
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
    private string? damagedBackupProblem;
    private string? blockedReason;
    // What the last good copy holds and which of its strings read: loaded with a damaged file, else
    // the first time a write or a caller needs them.
    private Dictionary<string, PreferenceEntry>? backupEntries;
    private HashSet<string>? backupReadable;
    // Other values known for a key, most trusted first: the last good copy's, then a damaged file's.
    private readonly Dictionary<string, List<string>> alternates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string value, bool reads)> readsCache = new(StringComparer.Ordinal);
    private bool backupKeptReported;
    private bool backupDamageReported;
    private bool reportedFailure;
    private Task? inFlight;

    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal Action? beforeRename;

    public string path { get; }

    public string backupPath => path + BackupSuffix;

    /// <summary>
    /// Whether a stored string still reads (set by the game: its cipher and record reader). The last good
    /// copy is replaced only by a file in which every string the old copy could read still reads. Unset,
    /// every string reads. Called on the main thread.
    /// </summary>
    public Func<string, string, bool>? stringReads { get; set; }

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

    /// <summary>The key's string; false when the key is absent or holds a number.</summary>
    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (Get(key) is not { kind: PreferenceKind.String } e) return false;
        value = e.s ?? "";
        return true;
    }

    /// <summary>The key's value as text, whatever its kind (a number in its invariant form), or null when absent.</summary>
    public string? EntryText(string key) => Get(key) is { } e ? EntryText(e) : null;

    private static string EntryText(PreferenceEntry e) => e.kind switch
    {
        PreferenceKind.Int => e.i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => e.f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => e.s ?? "",
    };

    /// <summary>
    /// The other strings known for a key, most trusted first: the last good copy's (whole or rescued from
    /// a damaged copy), then those rescued from a damaged file; none equal to the key's current value.
    /// A caller whose value does not read takes the first of these that does.
    /// </summary>
    public IReadOnlyList<string> StringCandidates(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        EnsureBackupLoaded();
        var current = entries.TryGetValue(key, out var e) ? EntryText(e) : null;
        var found = new List<string>();
        if (backupEntries!.TryGetValue(key, out var b) && b.kind == PreferenceKind.String) found.Add(b.s ?? "");
        if (alternates.TryGetValue(key, out var more)) found.AddRange(more);
        found.RemoveAll(v => v == current);
        return found.Distinct(StringComparer.Ordinal).ToList();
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
        var length = Serialize(out var replaceBackup);
        dirty = false;
        try
        {
            WriteFiles(length, replaceBackup);
            reportedFailure = false;
        }
        catch
        {
            dirty = true;
            ForgetBackup();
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
            var length = Serialize(out var replaceBackup);
            dirty = false;
            if (background == null) WriteFiles(length, replaceBackup);
            else inFlight = StartWrite(length, replaceBackup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            ForgetBackup();
            ReportFailure(e);
        }
    }

    // Its own method: the closure over the length would otherwise be allocated on every call of the
    // end-of-frame flush, whether or not it writes. A write that fails hands its failure back instead of
    // ending faulted, which the background tracker would log as an exception on every frame it is tried.
    // A write is output: a headless run of the program need not wait for it before the next frame.
    private Task StartWrite(int length, bool replaceBackup) =>
        background!.RunOutput("preferences write", () =>
        {
            try { WriteFiles(length, replaceBackup); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { writeFailure = e; }
        });

    // Set by the worker before its task ends; read on the main thread once it has.
    private Exception? writeFailure;

    private void CompleteWrite()
    {
        var task = inFlight!;
        inFlight = null;
        var failure = task.IsFaulted ? task.Exception!.GetBaseException() : writeFailure;
        writeFailure = null;
        if (failure == null)
        {
            reportedFailure = false;
            return;
        }
        // Keep the changes and write them again next frame; say so once per failure spell.
        dirty = true;
        ForgetBackup();
        ReportFailure(failure);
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
    private int Serialize(out bool replaceBackup)
    {
        EnsureBackupLoaded();
        if (damagedProblem != null) KeepDamagedAside(path, ref damagedProblem, "preferences file");
        if (damagedBackupProblem != null) KeepDamagedAside(backupPath, ref damagedBackupProblem, "last good copy of the preferences");
        replaceBackup = KeepsWhatTheBackupReads();
        PreferenceFile.Serialize(entries, SortedKeys(), buffer, ref writer);
        return buffer.WrittenCount;
    }

    /// <summary>
    /// Whether the entries may replace the last good copy: every string the copy reads still reads here.
    /// When they may, they are what the copy reads from then on.
    /// </summary>
    private bool KeepsWhatTheBackupReads()
    {
        string? lost = null;
        foreach (var key in backupReadable!)
        {
            if (entries.TryGetValue(key, out var e) && Reads(key, e)) continue;
            lost = key;
            break;
        }
        if (lost != null)
        {
            if (!backupKeptReported)
                Debug.LogWarning($"The last good copy {backupPath} is kept as it is: \"{lost}\" reads in it but not in " +
                                 "the preferences being saved");
            backupKeptReported = true;
            return false;
        }
        backupKeptReported = false;
        backupReadable.Clear();
        backupEntries!.Clear();
        foreach (var (key, e) in entries)
        {
            backupEntries[key] = e;
            if (Reads(key, e)) backupReadable.Add(key);
        }
        return true;
    }

    private bool Reads(string key, PreferenceEntry e)
    {
        if (e.kind != PreferenceKind.String || stringReads == null) return true;
        var value = e.s ?? "";
        if (readsCache.TryGetValue(key, out var cached) && ReferenceEquals(cached.value, value)) return cached.reads;
        var reads = stringReads(key, value);
        readsCache[key] = (value, reads);
        return reads;
    }

    // Worked out once: the file and its last good copy are written again and again.
    private DurableFile.Target? fileTarget, backupTarget;
    // The worker's: what the file read back as.
    private byte[] readBack = new byte[8192];

    private void WriteFiles(int length, bool replaceBackup)
    {
        var bytes = GetBufferArray();
        DurableFile.Write(fileTarget ??= new DurableFile.Target(path), bytes, length, beforeRename);
        if (!replaceBackup) return;
        // The last good copy is replaced only by a file that reads back as written.
        if (!DurableFile.Holds(path, bytes.AsSpan(0, length), ref readBack))
            throw new IOException($"The preferences file {path} did not read back as written");
        DurableFile.Write(backupTarget ??= new DurableFile.Target(backupPath), bytes, length);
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

        LoadBackup();
        backupDamageReported = true; // the warning below says it
        var backupText = damagedBackupProblem == null
            ? $"restored the last good copy {backupPath}"
            : $"restored the {backupEntries!.Count} entries that still read in the damaged last good copy {backupPath} " +
              $"({damagedBackupProblem}), which the next save keeps beside it as {Path.GetFileName(backupPath)}{DurableFile.UnreadableSuffix}<time>";
        if (mainBytes == null && mainProblem == null)
        {
            // No file: a new game, unless a last good copy says the file was lost.
            if (backupEntries!.Count == 0 && damagedBackupProblem == null) return;
            Fill(backupEntries!);
            dirty = true;
            Debug.LogWarning($"The preferences file {path} is missing; {backupText}");
            return;
        }

        Fill(backupEntries!);
        var rescued = mainBytes != null ? PreferenceFile.Rescue(mainBytes) : new();
        // The last good copy is trusted over what a damaged file still shows: its entries only fill the gaps.
        int filled = 0;
        foreach (var (k, e) in rescued)
        {
            if (entries.TryAdd(k, e)) filled++;
            else if (e.kind == PreferenceKind.String && e != entries[k]) AddAlternate(k, e.s ?? "");
        }
        sortedKeys = null;
        damagedProblem = mainProblem;
        dirty = true;
        var restored = backupEntries!.Count > 0 || damagedBackupProblem != null ? backupText : "no last good copy was found";
        Debug.LogWarning($"The preferences file {path} could not be read ({mainProblem}); {restored}, and filled in {filled} " +
                         $"entries it lacked from the {rescued.Count} still readable in the damaged file, which the next save " +
                         $"keeps beside it as {Path.GetFileName(path)}{DurableFile.UnreadableSuffix}<time>");
    }

    /// <summary>Reads the last good copy, once: whole, else the entries still readable in it.</summary>
    private void LoadBackup()
    {
        if (backupEntries != null) return;
        var (bytes, whole, problem) = Read(backupPath);
        if (whole != null) backupEntries = whole;
        else
        {
            backupEntries = bytes != null ? PreferenceFile.Rescue(bytes) : new(StringComparer.Ordinal);
            if (problem != null) damagedBackupProblem = problem;
        }
    }

    private void EnsureBackupLoaded()
    {
        if (backupReadable != null) return;
        LoadBackup();
        if (damagedBackupProblem != null && !backupDamageReported)
            Debug.LogWarning($"The last good copy {backupPath} could not be read ({damagedBackupProblem}); the next save keeps " +
                             $"it beside it as {Path.GetFileName(backupPath)}{DurableFile.UnreadableSuffix}<time>");
        backupReadable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (k, e) in backupEntries!)
            if (Reads(k, e)) backupReadable.Add(k);
    }

    /// <summary>After a failed write the copy on disk may not be the one in memory: read it again before the next write.</summary>
    private void ForgetBackup()
    {
        backupEntries = null;
        backupReadable = null;
    }

    private void AddAlternate(string key, string value)
    {
        if (!alternates.TryGetValue(key, out var list)) alternates[key] = list = new List<string>();
        list.Add(value);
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

    private void KeepDamagedAside(string file, ref string? problem, string what)
    {
        if (!File.Exists(file))
        {
            problem = null;
            return;
        }
        var aside = DurableFile.AsideName(file);
        try
        {
            // A copy: the damaged file keeps its place until the new one replaces it in one rename.
            DurableFile.Copy(file, aside);
            Debug.LogWarning($"The unreadable {what} {file} ({problem}) was kept as {aside}");
            problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blockedReason = $"it could not be read ({problem}) nor kept aside ({e.Message}); not overwriting it";
            Debug.LogError($"The {what} {file} {blockedReason}; preferences will not be saved");
            throw new IOException($"The {what} {file} {blockedReason}", e);
        }
    }
}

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
/// rescued too. Texts are kept in characters of their own per key, and the write goes to one writer turn on
/// the engine context's output thread, so a frame that saves a changed text allocates nothing.
/// </summary>
public sealed class PreferenceStore : IOutputQueue, IThreadPoolWorkItem
{
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, PreferenceSlot> entries = new(StringComparer.Ordinal);
    // Counts every value set: each value's stamp.
    private long changes;
    private readonly BackgroundWork? background;
    private readonly ArrayBufferWriter<byte> buffer = new(8192);
    private Utf8JsonWriter? writer;
    private string[]? sortedKeys;
    private bool loaded;
    private bool dirty;
    private string? damagedProblem;
    private string? damagedBackupProblem;
    private string? blockedReason;
    // What the last good copy holds and which of its strings read: loaded with a damaged file, else the
    // first time a write or a caller needs them. A write that replaces the copy leaves its entries to be
    // read from it again when a caller asks (they are what that write wrote), and which of them read.
    private Dictionary<string, PreferenceEntry>? backupEntries;
    private HashSet<string>? backupReadable;
    // Other values known for a key, most trusted first: the last good copy's, then a damaged file's.
    private readonly Dictionary<string, List<string>> alternates = new(StringComparer.Ordinal);
    // Whether the value of a key with the stamp read.
    private readonly Dictionary<string, (long stamp, bool reads)> readsCache = new(StringComparer.Ordinal);
    private bool backupKeptReported;
    private bool backupDamageReported;
    private bool reportedFailure;
    // The writer: a write handed to it and not yet completed on the main thread (inFlight), its turn
    // queued or under way (writing, under the gate), and what it writes.
    private readonly object writeGate = new();
    private bool inFlight;
    private bool writing;
    private int writeLength;
    private bool writeReplacesBackup;

    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal Action? beforeRename;

    public string path { get; }

    public string backupPath => path + BackupSuffix;

    /// <summary>Whether the text stored under a key reads.</summary>
    public delegate bool TextReads(string key, ReadOnlySpan<char> value);

    /// <summary>
    /// Whether a stored string still reads (set by the game: its cipher and record reader). The last good
    /// copy is replaced only by a file in which every string the old copy could read still reads. Unset,
    /// every string reads. Called on the main thread.
    /// </summary>
    public TextReads? stringReads { get; set; }

    /// <summary>
    /// Writes go to a writer turn on <paramref name="background"/>'s output thread, waited for as output;
    /// without one they run on the caller's thread.
    /// </summary>
    public PreferenceStore(string path, BackgroundWork? background = null)
    {
        this.path = path;
        this.background = background;
        background?.AddOutputQueue(this);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Get(key) is { kind: PreferenceKind.Int } e ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Get(key) is { kind: PreferenceKind.Float } e ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Get(key) is { kind: PreferenceKind.String } e ? e.Text() : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceEntry(PreferenceKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceEntry(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceEntry(PreferenceKind.String, 0, 0, value ?? ""));

    /// <summary>Stores a text given as characters; makes no string (one is made when a caller asks for the text).</summary>
    public void SetText(string key, ReadOnlySpan<char> value)
    {
        var slot = SlotFor(key, out var made);
        if (!made && slot.Holds(value)) return;
        slot.Assign(value, ++changes);
        dirty = true;
    }

    /// <summary>Whether the key holds exactly this text; makes no string.</summary>
    public bool TextEquals(string key, ReadOnlySpan<char> value) => Get(key) is { } slot && slot.Holds(value);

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
        value = e.Text();
        return true;
    }

    /// <summary>The key's value as text, whatever its kind (a number in its invariant form), or null when absent.</summary>
    public string? EntryText(string key) => Get(key) is { } e ? EntryText(e) : null;

    private static string EntryText(PreferenceSlot e) => e.kind switch
    {
        PreferenceKind.Int => e.i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => e.f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => e.Text(),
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
        // The copy on disk is the one the last write left.
        WaitForWrite();
        EnsureBackupLoaded();
        LoadBackup();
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
            .Select(k => new KeyValuePair<string, string>(k, entries[k].Text())).ToList();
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

    private PreferenceSlot? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) ? e : null;
    }

    private void Set(string key, PreferenceEntry e)
    {
        var slot = SlotFor(key, out var made);
        if (!made && slot.Holds(e)) return;
        slot.Assign(e, ++changes);
        dirty = true;
    }

    /// <summary>The key's slot; a new one (assigned next) when the key had none.</summary>
    private PreferenceSlot SlotFor(string key, out bool made)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        made = !entries.TryGetValue(key, out var slot);
        if (!made) return slot!;
        entries[key] = slot = new PreferenceSlot();
        sortedKeys = null;
        return slot;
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
        if (!inFlight) return;
        JoinWriter();
        CompleteWrite();
    }

    /// <summary>Blocks until the writer has written what it was given (the headless host's wait for output).</summary>
    void IOutputQueue.WaitIdle() => JoinWriter();

    private void JoinWriter()
    {
        lock (writeGate)
        {
            while (writing) Monitor.Wait(writeGate);
        }
    }

    internal void FlushAtEndOfFrame()
    {
        if (inFlight)
        {
            if (Volatile.Read(ref writing)) return; // the newest state goes when this one is done
            CompleteWrite();
        }
        if (!dirty || blockedReason != null) return;
        try
        {
            var length = Serialize(out var replaceBackup);
            dirty = false;
            if (background == null) WriteFiles(length, replaceBackup);
            else StartWrite(length, replaceBackup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            ForgetBackup();
            ReportFailure(e);
        }
    }

    // The store is its own work item: handing a write to the context's writer allocates nothing. A write is
    // output: a headless run of the program need not wait for it before the next frame.
    private void StartWrite(int length, bool replaceBackup)
    {
        (writeLength, writeReplacesBackup) = (length, replaceBackup);
        inFlight = true;
        lock (writeGate) writing = true;
        background!.output.Post(this);
    }

    // The writer's turn. A write that fails hands its failure back to the main thread, which reports it and
    // writes again on a later frame.
    void IThreadPoolWorkItem.Execute()
    {
        try { WriteFiles(writeLength, writeReplacesBackup); }
        catch (Exception e) { writeFailure = e; }
        finally
        {
            lock (writeGate)
            {
                writing = false;
                Monitor.PulseAll(writeGate);
            }
        }
    }

    // Set by the writer before its turn ends; read on the main thread once it has.
    private Exception? writeFailure;

    private void CompleteWrite()
    {
        inFlight = false;
        var failure = writeFailure;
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
        // The copy will hold what is written now: read from it again if a caller asks for its values.
        backupEntries = null;
        foreach (var (key, e) in entries)
            if (Reads(key, e)) backupReadable.Add(key);
        return true;
    }

    private bool Reads(string key, PreferenceSlot e)
    {
        if (e.kind != PreferenceKind.String || stringReads == null) return true;
        if (readsCache.TryGetValue(key, out var cached) && cached.stamp == e.stamp) return cached.reads;
        var reads = stringReads(key, e.characters);
        readsCache[key] = (e.stamp, reads);
        return reads;
    }

    private bool Reads(string key, PreferenceEntry e) =>
        e.kind != PreferenceKind.String || stringReads == null || stringReads(key, e.s.AsSpan());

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
            if (entries.TryAdd(k, PreferenceSlot.From(e, ++changes))) filled++;
            else if (e.kind == PreferenceKind.String && !entries[k].Holds(e)) AddAlternate(k, e.s ?? "");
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
        foreach (var (k, e) in from) entries[k] = PreferenceSlot.From(e, ++changes);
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

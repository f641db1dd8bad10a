/*
 * Checks what the engine reads from and writes to disk as preferences, JSON records and
 * application settings. The preference tests work in a temporary folder, write through one
 * PreferenceStore and read back through a newly opened one, so they see the file and not values in
 * memory. A save writes a .tmp file, renames it to the preferences file and keeps a last good copy
 * beside it; several tests damage these files or block the rename. With a TestHost, static
 * Preferences calls reach the host's store, which is flushed at the end of a frame.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests that run side by side do not share files;
    /// Dispose removes the folder with the copies kept aside in it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "floeram-prefs-" + Guid.NewGuid().ToString("N"));
    private string preferencesFile => Path.Combine(dir, "preferences.json");

    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Reads the file again on each call, so a check shows what was saved, not what another store
    /// still holds.
    /// </summary>
    private PreferenceStore Open() => new(preferencesFile);

    [Fact]
    public void ValuesSurviveReopeningAndTypesDoNotMix()
    {
        var s = Open();
        s.SetInt("i", 42);
        s.SetFloat("f", 0.1f);
        s.SetString("s", "пароль \"quoted\"");
        s.SetString("gone", "x");
        s.DeleteKey("gone");
        s.Save();
        var r = Open();
        Assert.Equal((42, 0.1f, "пароль \"quoted\""), (r.GetInt("i"), r.GetFloat("f"), r.GetString("s")));
        Assert.False(r.HasKey("gone"));
        Assert.Equal(5, r.GetInt("s", 5)); // a string is no int
        Assert.Equal("d", r.GetString("missing", "d"));
        r.DeleteAll();
        r.Save();
        Assert.False(Open().HasKey("i"));
    }

    [Fact]
    public void CrashBetweenWriteAndRenameLeavesTheOldFileAndTheLastGoodCopyReadable()
    {
        var s = Open();
        s.SetInt("coins", 1);
        s.Save();
        s.SetInt("coins", 2);
        // The hook runs after the .tmp file is written and before it is renamed, so throwing here
        // leaves the new state in .tmp alone while the preferences file still holds coins = 1.
        s.beforeRename = () => throw new IOException("power cut");
        Assert.Throws<IOException>(s.Save);
        Assert.True(System.IO.File.Exists(preferencesFile + ".tmp"));
        var after = Open();
        Assert.Equal(1, after.GetInt("coins"));
        Assert.Contains("\"coins\":{\"int\":1}", System.IO.File.ReadAllText(preferencesFile + PreferenceStore.BackupSuffix));
        after.SetInt("coins", 3);
        after.Save();
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Equal(System.IO.File.ReadAllBytes(preferencesFile), System.IO.File.ReadAllBytes(preferencesFile + PreferenceStore.BackupSuffix));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"entries":{"k":{"colour":"red"}}}""")]
    public void UnreadableFileIsReadWithoutTouchingTheDiskAndKeptAsideByTheFirstWrite(string content)
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        // Written before the store is first asked for a value and with no backup file beside it,
        // which is why the warning speaks of no last good copy.
        System.IO.File.WriteAllText(preferencesFile, content);
        var prefs = host.context.preferences;
        // In the third case the JSON is well formed, but the entry holds no kind of value the
        // store knows, so k counts as absent.
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(content, System.IO.File.ReadAllText(preferencesFile));
        Assert.Empty(Directory.GetFiles(dir, "preferences.json.unreadable-*"));
        Assert.Contains(host.logs.Of(LogType.Warning), e => e.message.Contains(preferencesFile) && e.message.Contains("no last good copy"));
        Preferences.SetInt("k", 1);
        host.Step(0.01f); // flushed at the end of the frame
        Assert.Equal(1, Open().GetInt("k"));
        var aside = Assert.Single(Directory.GetFiles(dir, "preferences.json.unreadable-*"));
        Assert.Equal(content, System.IO.File.ReadAllText(aside));
    }

    // The last good copy holds a=1, b="old", z=9; the file it was damaged from held a=2, b="new", c=3, z=8.
    // The copy wins where both hold a key; what the damaged file still shows only fills what the copy lacks.
    [Theory]
    [InlineData("truncated", 1, "old", 3, 9, true)]
    [InlineData("random", 1, "old", 0, 9, true)]
    [InlineData("empty", 1, "old", 0, 9, true)]
    [InlineData("missing", 1, "old", 0, 9, true)]
    [InlineData("truncated", 2, "new", 3, 0, false)]
    public void ADamagedFileIsAnsweredFromTheLastGoodCopyWithItsReadableEntriesFillingOnlyWhatTheCopyLacks(
        string damage, int a, string b, int c, int z, bool withBackup)
    {
        var (backup, full) = SaveTwice();
        // The six characters "z":{" are kept, so the entry of z breaks off before its value. The
        // file lists z after a, b and c, so those stay readable. ASCII decoding gives one
        // character a byte, so the index also counts bytes.
        var cut = System.Text.Encoding.ASCII.GetString(full).IndexOf("\"z\"", StringComparison.Ordinal) + 6;
        byte[]? damaged = damage switch
        {
            "truncated" => full[..cut], // ends inside the entry of z
            "random" => Enumerable.Range(0, full.Length).Select(i => (byte)(i * 97 % 251)).ToArray(),
            "empty" => [],
            _ => null,
        };
        if (damaged == null) System.IO.File.Delete(preferencesFile);
        else System.IO.File.WriteAllBytes(preferencesFile, damaged);
        // SaveTwice leaves both files on disk holding the second state, so the older copy is put
        // back by hand.
        if (withBackup) System.IO.File.WriteAllBytes(backupFile, backup);
        else System.IO.File.Delete(backupFile);

        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var prefs = host.context.preferences;
        // In the truncated case with a copy, only c = 3 comes from the damaged file. Without a
        // copy that file also supplies a = 2 and b = "new", and z reads as the default 0.
        Assert.Equal((a, b, c, z), (prefs.GetInt("a"), prefs.GetString("b"), prefs.GetInt("c"), prefs.GetInt("z")));
        // What the damaged file showed beside the copy is still there for a caller whose value does not read.
        Assert.Equal(damage == "truncated" && withBackup ? ["new"] : Array.Empty<string>(), prefs.StringCandidates("b"));
        Assert.Single(host.logs.Of(LogType.Warning));
        host.Step(0.01f); // the restored state is written at once; the damaged file is kept
        var reopened = Open();
        Assert.Equal((a, b, c, z), (reopened.GetInt("a"), reopened.GetString("b"), reopened.GetInt("c"), reopened.GetInt("z")));
        var aside = Directory.GetFiles(dir, "preferences.json.unreadable-*");
        // A missing file leaves nothing to keep aside; an empty one is still kept, as zero bytes.
        if (damaged == null) Assert.Empty(aside);
        else Assert.Equal(damaged, System.IO.File.ReadAllBytes(Assert.Single(aside)));
    }

    [Fact]
    public void ADamagedLastGoodCopyBesideADamagedFileIsRescuedFirstAndKeptAsideToo()
    {
        var (backup, full) = SaveTwice();
        // Both cut inside the entry of z: the copy still shows a=1 and b="old", the file a=2, b="new" and c=3.
        byte[] CutInZ(byte[] bytes) => bytes[..(System.Text.Encoding.ASCII.GetString(bytes).IndexOf("\"z\"", StringComparison.Ordinal) + 6)];
        // z is cut from both files, so it is absent and not merely 0; b is in both, and the copy's
        // value wins even though the copy is damaged too.
        System.IO.File.WriteAllBytes(preferencesFile, CutInZ(full));
        System.IO.File.WriteAllBytes(backupFile, CutInZ(backup));

        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var prefs = host.context.preferences;
        Assert.Equal((1, "old", 3, false), (prefs.GetInt("a"), prefs.GetString("b"), prefs.GetInt("c"), prefs.HasKey("z")));
        var warning = Assert.Single(host.logs.Of(LogType.Warning)).message;
        Assert.Contains("damaged last good copy", warning);
        host.Step(0.01f);
        Assert.Equal(CutInZ(full), System.IO.File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "preferences.json.unreadable-*"))));
        Assert.Equal(CutInZ(backup), System.IO.File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "preferences.json.bak.unreadable-*"))));
        Assert.Equal("old", Open().GetString("b"));
    }

    [Fact]
    public void TheLastGoodCopyIsReplacedOnlyByAFileThatStillReadsEveryValueItRead()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var prefs = host.context.preferences;
        // Takes the place of a caller's own check of its texts: a value starting with "garbled"
        // counts as one that does not read.
        prefs.stringReads = (_, value) => !value.StartsWith("garbled", StringComparison.Ordinal);
        prefs.SetString("bank", "123912");
        prefs.SetString("ship", "level 3");
        prefs.Save();
        var good = System.IO.File.ReadAllBytes(backupFile);

        // A value that no longer reads is written to the file, but the copy keeps the one that did.
        prefs.SetString("bank", "garbled 456");
        prefs.SetString("ship", "level 4");
        prefs.Save();
        prefs.SetString("ship", "level 5");
        prefs.Save();
        // The copy is held back as a whole: ship stays at level 3 in it, although levels 4 and 5
        // read well and were written to the file.
        Assert.Equal(good, System.IO.File.ReadAllBytes(backupFile));
        Assert.Equal("level 5", Open().GetString("ship"));
        Assert.Equal(["123912"], prefs.StringCandidates("bank"));
        Assert.Single(host.logs.Of(LogType.Warning), w => w.message.Contains("\"bank\" reads in it but not"));

        // Once it reads again, the copy follows the file.
        prefs.SetString("bank", "123913");
        prefs.Save();
        Assert.Equal(System.IO.File.ReadAllBytes(preferencesFile), System.IO.File.ReadAllBytes(backupFile));
    }

    private string backupFile => preferencesFile + PreferenceStore.BackupSuffix;

    /// <summary>Saves a=1, b="old", z=9, then a=2, b="new", c=3, z=8; returns the first file (the copy it left) and the second.</summary>
    private (byte[] backup, byte[] full) SaveTwice()
    {
        var first = Open();
        first.SetInt("a", 1);
        first.SetInt("z", 9);
        first.SetString("b", "old");
        first.Save();
        // Read before the second save, which replaces the copy on disk.
        var backup = System.IO.File.ReadAllBytes(backupFile);
        var second = Open();
        second.SetInt("a", 2);
        second.SetInt("c", 3);
        second.SetInt("z", 8);
        second.SetString("b", "new");
        second.Save();
        return (backup, System.IO.File.ReadAllBytes(preferencesFile));
    }

    [Fact]
    public void OneWriteIsInFlightAtATimeTheNewestStateLandsLastAndQuitWaitsForIt()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var prefs = host.context.preferences;
        using var renameMayGo = new ManualResetEventSlim();
        // Ends as -1 and 1: -1 is the default, read while no file existed, and 1 is the first
        // write, seen when the write of 3 was about to land. The state with 2 got no write of its
        // own.
        var written = new List<int>();
        // Holds a write just before its rename and notes the v found on disk at that moment, so
        // the list shows what had landed earlier. It can run on another thread, hence the lock.
        prefs.beforeRename = () =>
        {
            renameMayGo.Wait();
            lock (written) written.Add(Open().GetInt("v", -1));
        };
        try
        {
            prefs.SetInt("v", 1);
            // Starts the write of v = 1 and returns although that write is held; the next two
            // flushes find it in flight.
            prefs.FlushAtEndOfFrame();
            prefs.SetInt("v", 2);
            prefs.FlushAtEndOfFrame();
            prefs.SetInt("v", 3);
            prefs.FlushAtEndOfFrame();
            Assert.False(System.IO.File.Exists(preferencesFile));
        }
        finally
        {
            renameMayGo.Set(); // a failed check must not leave the writer waiting for ever
        }
        prefs.Save(); // what the quit does
        Assert.Equal(3, Open().GetInt("v"));
        // The first write was in flight while the next two states came: only the newest followed it.
        Assert.Equal(new[] { -1, 1 }, written);
    }

    [Fact]
    public void ATextGivenAsCharactersIsSavedAsTheSameFileAndItsSaveAllocatesNothingOnceItsBuffersHaveGrown()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var prefs = host.context.preferences;
        prefs.stringReads = (_, value) => !value.StartsWith("garbled", StringComparison.Ordinal);
        var text = new char[64];
        // Saves one frame's values and returns the bytes allocated on this thread. The fixed part
        // fills 10 characters and the number follows at index 10, so n = 30 gives a text of 12.
        long SaveFrame(int n)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            "record +/ ".AsSpan().CopyTo(text);
            n.TryFormat(text.AsSpan(10), out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
            prefs.SetText("record", text.AsSpan(0, 10 + digits));
            prefs.SetInt("frame", n);
            prefs.FlushAtEndOfFrame();
            prefs.WaitForWrite(); // what the headless host does after the frame
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Texts grow to two digits, then change within that length.
        for (var n = 0; n <= 10; n++) SaveFrame(n);
        // Range(11, 20) covers 11 to 30, so the last saved frame is 30, the value the second store
        // is given below. The bytes are counted inside SaveFrame, which leaves out what Select and
        // the asserts allocate.
        Assert.All(Enumerable.Range(11, 20).Select(SaveFrame), bytes => Assert.Equal(0, bytes));

        // Byte for byte what the same values given as strings write, and the last good copy followed it.
        var other = new PreferenceStore(Path.Combine(dir, "other.json"));
        // Set in the other order than SaveFrame does; equal files show that the order of the calls
        // does not reach the file.
        other.SetInt("frame", 30);
        other.SetString("record", "record +/ 30");
        other.Save();
        var saved = System.IO.File.ReadAllBytes(preferencesFile);
        Assert.Equal(System.IO.File.ReadAllBytes(Path.Combine(dir, "other.json")), saved);
        Assert.Equal(saved, System.IO.File.ReadAllBytes(backupFile));
        Assert.Equal("record +/ 30", Open().GetString("record"));
        Assert.True(prefs.TextEquals("record", "record +/ 30"));
        Assert.Equal("record +/ 30", prefs.GetString("record"));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(400)]
    public void ATextReadFromTheFileTakesALongerTextInPlace(int storedLength)
    {
        // An enciphered record grows by whole cipher blocks (about 22 characters) as its numbers gain digits.
        var stored = new string('a', storedLength);
        var first = new PreferenceStore(preferencesFile);
        first.SetString("record", stored);
        first.Save();

        var prefs = new PreferenceStore(preferencesFile);
        Assert.Equal(stored, prefs.GetString("record"));
        // Two steps of 22 characters more: 64 becomes 108 and 400 becomes 444. GetString has
        // already made the store read its file, so loading is not measured.
        var longer = new string('b', storedLength + 44).ToCharArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        prefs.SetText("record", longer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(prefs.TextEquals("record", longer));
        prefs.Save();
        Assert.Equal(new string(longer), new PreferenceStore(preferencesFile).GetString("record"));
    }

    [Fact]
    public void AWriteThatKeepsFailingIsLoggedOnceUntilOneSucceedsAgain()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        var full = true;
        host.context.preferences.beforeRename = () =>
        {
            if (full) throw new IOException("No space left on device");
        };
        void Frames(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                Preferences.SetInt("frame", i);
                host.Step(0.01f);
            }
        }

        Frames(0, 30);
        Assert.Single(host.logs.Of(LogType.Error), e => e.message.Contains("No space left on device"));
        Assert.Empty(host.logs.Of(LogType.Exception));
        full = false;
        Frames(30, 31);
        Assert.Equal(30, Open().GetInt("frame"));
        full = true;
        // The success at frame 30 ended the first run of failures, so this new run is logged once
        // more, making two errors in all.
        Frames(31, 40);
        Assert.Equal(2, host.logs.CountOf(LogType.Error));
    }

    [Fact]
    public void ChangesAreFlushedAtEndOfFrameAndAtQuit()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        Preferences.SetInt("a", 1);
        Assert.False(System.IO.File.Exists(preferencesFile));
        host.Step(0.01f);
        Assert.Equal(1, Open().GetInt("a"));
        // The quit is requested before the change, and the frame that follows must still write it.
        host.context.loop.PostQuit();
        Preferences.SetInt("a", 2);
        host.Step(0.01f);
        Assert.Equal(2, Open().GetInt("a"));
    }
}

public class JsonRecordsTests
{
    public class BaseRecord
    {
        public string id = "";
    }

    /// <summary>
    /// Public fields hold the data, and JsonRecords writes them, which System.Text.Json does not do
    /// by default.
    /// </summary>
    public sealed class TutorialState : BaseRecord
    {
        public bool isCompleted;
        public int version = 1;
        public string stageId = "";
        public string? stageBundle = "";
        public List<int> steps = new();
        public string summary => id + version; // get-only: not written
    }

    [Fact]
    public void RecordsAreCompactInDeclarationOrderWithRelaxedEscaping()
    {
        var json = JsonRecords.ToJson(new TutorialState { id = "t", stageBundle = "{\"a\":\"ä\"}", steps = [1, 2] });
        Assert.Equal("""{"id":"t","isCompleted":false,"version":1,"stageId":"","stageBundle":"{\"a\":\"ä\"}","steps":[1,2]}""", json);
        var back = JsonRecords.FromJson<TutorialState>(json)!;
        Assert.Equal(("t", 1, "{\"a\":\"ä\"}", 2), (back.id, back.version, back.stageBundle, back.steps.Count));
    }

    /// <summary>
    /// level starts at 1, and count in EntrySet at 7, so a check can tell a kept default from a
    /// field set to zero.
    /// </summary>
    public sealed class Entry
    {
        public string id = "";
        public int level = 1;
        public long seconds;
    }

    public sealed class EntrySet
    {
        public List<Entry> set = new();
        public int count = 7;
    }

    // A whole number written with a zero fraction reads; a field that does not read keeps its default and is
    // named, in a list entry too, while every field beside it reads.
    [Theory]
    [InlineData("""{"set":[{"id":"a","level":3.0,"seconds":1e3}],"count":2}""", "a:3:1000", 2, "")]
    [InlineData("""{"set":[{"id":"a","level":1e10},{"id":"b","level":2,"seconds":"x"}],"count":2}""", "a:1:0 b:2:0", 2,
        "set[0].level (a JSON number that is no 32-bit whole number); set[1].seconds (a JSON string that is no 64-bit whole number)")]
    [InlineData("""{"set":[{"id":"a","level":2},7],"count":"many"}""", "a:2:0", 7,
        "set[1] (a JSON number that is no Entry); count (a JSON string that is no 32-bit whole number)")]
    public void ARecordReadsFieldByFieldWhereItCannotBeReadWhole(string json, string entries, int count, string problems)
    {
        // Gathers the problems in reading order, each with its path. 1e10 is above 2147483647, so
        // level keeps 1; the bare 7 in the list is dropped, so only entry a remains there.
        var found = new List<string>();
        var record = JsonRecords.FromJsonByField<EntrySet>(json, found)!;
        Assert.Equal(entries, string.Join(" ", record.set.Select(e => $"{e.id}:{e.level}:{e.seconds}")));
        Assert.Equal((count, problems), (record.count, string.Join("; ", found)));
        // A record without problems must also read whole, and one with problems must not.
        Assert.Equal(problems.Length == 0, TryWhole(json));
        // An array at the top is no record at all: the result is null, not a record filled with
        // defaults.
        Assert.Null(JsonRecords.FromJsonByField<EntrySet>("[1]", found));
    }

    // The records' options keep every description the serializer makes from their first use on, so one made
    // ahead on a worker (as the start does while the window opens) is the one the main thread's reads use.
    [Fact]
    public async Task ADescriptionMadeAheadOnAnotherThreadIsTheOneReadsUse()
    {
        var ahead = await Task.Run(() => JsonRecords.options.GetTypeInfo(typeof(EntrySet)));
        Assert.Equal(2, JsonRecords.FromJson<EntrySet>("""{"set":[],"count":2}""")!.count);
        Assert.Same(ahead, JsonRecords.options.GetTypeInfo(typeof(EntrySet)));
    }

    private static bool TryWhole(string json)
    {
        try { return JsonRecords.FromJson<EntrySet>(json) != null; }
        catch (System.Text.Json.JsonException) { return false; }
    }
}

public class AppSettingsTests : IDisposable
{
    /// <summary>
    /// Only some tests write this file; File.Delete does nothing when it is absent, so Dispose fits
    /// the others too.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "floeram-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => System.IO.File.Delete(file);

    /// <summary>
    /// A capital after a small letter starts a new word and a dot becomes an underscore, while a
    /// run of capitals stays together: HTTPTimeout gives HTTP_TIMEOUT after the prefix.
    /// </summary>
    [Theory]
    [InlineData("deviceModel", "FLOERAM_DEVICE_MODEL")]
    [InlineData("timeServerUrl", "FLOERAM_TIME_SERVER_URL")]
    [InlineData("storage.password", "FLOERAM_STORAGE_PASSWORD")]
    [InlineData("HTTPTimeout", "FLOERAM_HTTP_TIMEOUT")]
    public void EnvironmentNamesAreUpperSnakeCase(string key, string env) => Assert.Equal(env, AppSettings.EnvironmentName(key));

    [Fact]
    public void FileValuesAreOverriddenByTheEnvironment()
    {
        System.IO.File.WriteAllText(file, """{"deviceModel":"Pixel","timeoutSeconds":2,"debug":true}""");
        var env = new Dictionary<string, string> { ["FLOERAM_DEVICE_MODEL"] = "Override" };
        // Variables come from a function, so the test does not depend on the real environment. A
        // null from it leaves the file's value in force, and the number 2 and true come back as
        // text.
        var s = AppSettings.Load(file, k => env.GetValueOrDefault(k));
        Assert.Equal(("Override", "2", "true"), (s.Get("deviceModel"), s.Get("timeoutSeconds"), s.Get("debug")));
        Assert.Equal("fallback", s.Get("missing", "fallback"));
        // A file that does not exist raises no error; its keys are just missing.
        Assert.Null(AppSettings.Load(file + ".absent", _ => null).Get("deviceModel"));
    }

    [Fact]
    public void MalformedFileRaisesAnErrorNamingIt()
    {
        System.IO.File.WriteAllText(file, "{\"deviceModel\":");
        var e = Assert.Throws<AppSettingsException>(() => AppSettings.Load(file, _ => null));
        Assert.Contains(file, e.Message);
    }
}

/*
 * Damages the data folder or the settings of a shipped game that has played and quit, starts it
 * again and checks that no progress is lost. BadInputs lists the cases;
 * BadInputNeverLosesTheProgress plays, quits, applies the damage, starts and then follows the
 * refused or the started branch. The remaining tests cover a system clock set back, a database
 * locked by another connection, and saves that fail at quit. Damage and direct reads of the files
 * happen mostly between Quit and the next start, because a running game would write over them.
 * ShippedGame keeps folder, clock and environment across its starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Features.Missions;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Floeram.Game.Tests.App;

/// <summary>
/// Bad input a player's data folder meets, each given to the shipped game's start after some play, and
/// what must come of it: the start is refused and the folder left as it was, or the game starts with the
/// progress kept (a bad record set right or taken from the last good copy, a damaged file kept aside) and
/// the next start finds it so again, with nothing more set aside.
/// </summary>
public class ShippedBadInputTests(ITestOutputHelper output)
{
    /// <summary>
    /// Refused: the start ends with an error and the folder keeps its bytes. Started: the boot
    /// completes, with the damage repaired or set aside.
    /// </summary>
    public enum Outcome { Refused, Started }

    /// <summary>
    /// One bad input: what it does to the closed game's folder; the warning the start must give (every
    /// word of <paramref name="warns"/> in one warning, the record's key too); the files it must keep aside;
    /// and a value read after the start with what it must be (null: what it was before the damage).
    /// </summary>
    public sealed record BadInput(string name, Outcome outcome, Action<ShippedGame> damage, string? key = null,
        string? warns = null, string[]? keptAside = null, Func<string>? observe = null, string? expected = null)
    {
        /// <summary>
        /// Gives the test case a short readable name in place of the record's generated text with
        /// all its values.
        /// </summary>
        public override string ToString() => name;
    }

    private const string Prefs = "preferences.json";
    /// <summary>
    /// Built from the store's own suffix, so the tests follow it if it changes.
    /// </summary>
    private const string LastGoodCopy = Prefs + PreferenceStore.BackupSuffix;
    private const string Database = "Floerams.db";

    /// <summary>
    /// Written through the game's own storage, so the entry itself is well formed and only the
    /// record inside it is bad.
    /// </summary>
    private static Action<ShippedGame> Record(string key, string json) => game => game.EditSave(() => Storage.SetString(key, json));

    /// <summary>
    /// Changes only what the next start reads as its environment and leaves the files alone, so
    /// clearing game.environment undoes it.
    /// </summary>
    private static Action<ShippedGame> Environment(string setting, string value) =>
        game => game.environment[AppSettings.EnvironmentName(setting)] = value;

    private static Action<ShippedGame> File(string name, Func<byte[], byte[]> damage) => game =>
    {
        // In this class File and Environment are the helper methods, which is why System.IO.File
        // is spelled out. The file must exist, or the read throws.
        var path = Path.Combine(game.dataFolder, name);
        System.IO.File.WriteAllBytes(path, damage(System.IO.File.ReadAllBytes(path)));
    };

    /// <summary>Changes one entry of preferences.json itself (not its last good copy), the file still well formed.</summary>
    private static Action<ShippedGame> PrefsEntry(string key, Func<ShippedGame, JsonNode?, JsonNode> change) => game =>
    {
        var path = Path.Combine(game.dataFolder, Prefs);
        var root = JsonNode.Parse(System.IO.File.ReadAllText(path))!;
        var entries = root["entries"]!;
        // The entry may be missing, and then the change gets null and adds it, as with
        // "SomeCount". It gets a clone because a JsonNode that still has a parent cannot be put
        // into another place.
        entries[key] = change(game, entries[key]?.DeepClone());
        System.IO.File.WriteAllText(path, root.ToJsonString());
    };

    /// <summary>A cipher text garbled in its middle: still Base64 of whole blocks, but it deciphers into noise.</summary>
    private static JsonNode Garbled(ShippedGame _, JsonNode? entry)
    {
        var text = entry!["string"]!.GetValue<string>().ToCharArray();
        // Changes 16 characters, each to a different letter of the Base64 alphabet: Q becomes R,
        // and anything else becomes Q. Length and padding stay as they were. The text must have at
        // least 24 characters.
        for (int i = 8; i < 24; i++) text[i] = text[i] == 'Q' ? 'R' : 'Q';
        return new JsonObject { ["string"] = new string(text) };
    }

    /// <summary>
    /// The same bytes on each run, as many as the file had: 0, 131, 11, 142 and so on, since 2 *
    /// 131 = 262 and 262 % 251 = 11.
    /// </summary>
    private static byte[] Noise(byte[] like) => Enumerable.Range(0, like.Length).Select(i => (byte)(i * 131 % 251)).ToArray();

    /// <summary>The file cut inside the entry of <paramref name="key"/>: the entries before it still read.</summary>
    private static Func<byte[], byte[]> CutInside(string key) => bytes =>
        bytes[..(System.Text.Encoding.ASCII.GetString(bytes).IndexOf("\"" + key + "\"", StringComparison.Ordinal) + key.Length + 6)];

    /// <summary>The file with the entries of the game clock cut out of its middle.</summary>
    private static byte[] MiddleCutOut(byte[] bytes)
    {
        // ASCII decoding gives one character per byte, even for bytes it does not know, so
        // positions in the text are also positions in the bytes.
        var text = System.Text.Encoding.ASCII.GetString(bytes);
        int from = text.IndexOf("\"GameTimeRepository/", StringComparison.Ordinal);
        int to = text.IndexOf("\"LocalizationRepository/", StringComparison.Ordinal);
        // Keeps the 10 bytes `"GameTimeR` and goes on at `"LocalizationRepository/`, which breaks
        // the JSON at the seam while the entries on both sides stay whole. Both keys must be in
        // the file, the clock's first.
        return [.. bytes[..(from + 10)], .. bytes[to..]];
    }

    /// <summary>
    /// ReadWrite does not create a missing database, so a wrong path fails instead of testing an
    /// empty file. Without pooling, disposing the connection really closes the file and frees its
    /// locks before the game opens it.
    /// </summary>
    private static string DatabaseConnection(ShippedGame game) => new SqliteConnectionStringBuilder
    {
        DataSource = Path.Combine(game.dataFolder, Database), Mode = SqliteOpenMode.ReadWrite, Pooling = false,
    }.ToString();

    /// <summary>Runs statements on the closed game's database, as a database browser would.</summary>
    private static Action<ShippedGame> Sql(string statements) => game =>
    {
        using var connection = new SqliteConnection(DatabaseConnection(game));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statements;
        command.ExecuteNonQuery();
    };

    /// <summary>The daily missions' table made again with <paramref name="columns"/>, keeping what they hold.</summary>
    private static string RebuiltMissions(string columns, string kept) => $"""
        CREATE TABLE rebuilt ({columns});
        INSERT INTO rebuilt SELECT {kept} FROM daily_missions;
        DROP TABLE daily_missions;
        ALTER TABLE rebuilt RENAME TO daily_missions;
        """;

    /// <summary>
    /// Changes the first upgrade only and writes the whole set back; FirstUpgradeStage reads the
    /// same position after the start. The set must not be empty.
    /// </summary>
    private static Action<ShippedGame> UpgradeStage(int stage) => game => game.EditSave(() =>
    {
        var set = Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!;
        set.set[0].currentLevel = stage;
        Storage.SetCustom(UpgradeRepository.UPGRADE_DATA_SET_KEY, set);
    });

    /// <summary>
    /// The order counts: an entry has to be edited while preferences.json still parses, so
    /// PrefsEntry comes before the step that cuts the file.
    /// </summary>
    private static Action<ShippedGame> Both(params Action<ShippedGame>[] damages) => game =>
    {
        foreach (var damage in damages) damage(game);
    };

    /// <summary>
    /// Values are compared as text, so numbers are written in the invariant culture, whatever the
    /// machine's own is.
    /// </summary>
    private static string ShipLevel() => ShippedGame.Get<FloeramStateInteractor>().floeramState.level.ToString(CultureInfo.InvariantCulture);
    private static string Location() => ShippedGame.Get<LocationStateInteractor>().locationState.selectedLocationId;
    private static string FirstUpgradeStage() =>
        ShippedGame.Get<UpgradeItemMapInteractor>().GetItems()[0].data.currentLevel.ToString(CultureInfo.InvariantCulture);
    private static string Coins() => ShippedGame.soft.ToString(BigNumber.FORMAT_FULL);
    private static string PrestigeLevel() => ShippedGame.Get<PrestigeStateInteractor>().prestigeState.level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A case without an expected value must read the same as before the damage. Numbers outside
    /// the content's range come back at its nearer end: ship level 0 as 1, ship level 100000 as 10,
    /// and coins of -5000 as 0. Cases with a key also require the bad value to be kept under that
    /// key with the storage's unreadable suffix, while keptAside names whole files.
    /// </summary>
    public static TheoryData<BadInput> BadInputs() => new()
    {
        new("the device model changed", Outcome.Refused, Environment("deviceModel", "Another Desktop")),
        new("the device model removed", Outcome.Refused, Environment("deviceModel", "")),
        new("a storage text changed", Outcome.Refused, Environment("storageSaltPrefix", "Zq7Wx2")),
        new("a storage IV of the wrong length", Outcome.Refused, Environment("storageIV", "too short"), warns: "\"storageIV\" must be"),
        new("preferences.json truncated", Outcome.Started, File(Prefs, b => b[..(b.Length / 2)]),
            warns: "restored the last good copy", keptAside: [Prefs], observe: Coins),
        new("preferences.json random", Outcome.Started, File(Prefs, Noise), warns: "restored the last good copy", keptAside: [Prefs], observe: Coins),
        new("preferences.json empty", Outcome.Started, File(Prefs, _ => []), warns: "restored the last good copy", keptAside: [Prefs], observe: Coins),
        new("a record in preferences.json that no longer deciphers", Outcome.Started, PrefsEntry(BankRepository.KEY, Garbled),
            BankRepository.KEY, "last good copy's value", observe: Coins),
        new("a damaged preferences.json whose bank still reads, but wrong", Outcome.Started,
            Both(PrefsEntry(BankRepository.KEY, (game, _) => new JsonObject
            {
                ["string"] = game.Encipher("""{"softCurrencyString":"38136","hardCurrency":0}"""),
            }), File(Prefs, CutInside(FloeramRepository.STATE_KEY))),
            warns: "restored the last good copy", keptAside: [Prefs], observe: Coins),
        new("preferences.json and its last good copy both damaged", Outcome.Started,
            Both(File(Prefs, Noise), File(LastGoodCopy, MiddleCutOut)),
            warns: "damaged last good copy", keptAside: [Prefs, LastGoodCopy], observe: Coins),
        new("a saved game clock of 0", Outcome.Started,
            Record(GameTimeRepository.LAST_SESSION_DATA, """{"nowSecondsUTC":0,"notSleepDeviceSeconds":9000,"sessionDurationSeconds":31}"""),
            GameTimeRepository.LAST_SESSION_DATA, "before the first play", observe: Coins),
        new("the bank entry holds a number", Outcome.Started, PrefsEntry(BankRepository.KEY, (_, _) => new JsonObject { ["int"] = 5 }),
            BankRepository.KEY, "last good copy's value", observe: Coins),
        new("an entry whose number is a text", Outcome.Started, PrefsEntry("SomeCount", (_, _) => new JsonObject { ["int"] = "5" }),
            warns: "restored the last good copy", keptAside: [Prefs], observe: Coins),
        new("ship level 3.0", Outcome.Started, Record(FloeramRepository.STATE_KEY, """{"level":3.0}"""), observe: ShipLevel, expected: "3"),
        new("gems 1e10", Outcome.Started, game => game.EditSave(() =>
            {
                // Puts the saved coins back in unchanged, so the gems are the only bad value and
                // the coins must survive the repair.
                var bank = Storage.GetCustom<BankState>(BankRepository.KEY, null)!;
                Storage.SetString(BankRepository.KEY, $$"""{"softCurrencyString":"{{bank.softCurrencyString}}","hardCurrency":1e10}""");
            }), BankRepository.KEY, "hardCurrency", observe: Coins),
        new("ship level 0", Outcome.Started, Record(FloeramRepository.STATE_KEY, """{"level":0}"""),
            FloeramRepository.STATE_KEY, "does not fit the content", observe: ShipLevel, expected: "1"),
        new("ship level 100000", Outcome.Started, Record(FloeramRepository.STATE_KEY, """{"level":100000}"""),
            FloeramRepository.STATE_KEY, "does not fit the content", observe: ShipLevel, expected: "10"),
        new("an unknown location id", Outcome.Started, Record(LocationRepository.STATE_KEY, """{"selectedLocationId":"atlantis"}"""),
            LocationRepository.STATE_KEY, "does not fit the content", observe: Location, expected: "frost_bay"),
        new("upgrade stage 9999", Outcome.Started, UpgradeStage(9999), UpgradeRepository.UPGRADE_DATA_SET_KEY, "does not fit the content",
            observe: FirstUpgradeStage, expected: "4"),
        new("coins \"abc\"", Outcome.Started, Record(BankRepository.KEY, """{"softCurrencyString":"abc","hardCurrency":5}"""),
            BankRepository.KEY, "does not fit the content", observe: Coins, expected: "0"),
        new("coins \"-5000\"", Outcome.Started, Record(BankRepository.KEY, """{"softCurrencyString":"-5000","hardCurrency":5}"""),
            BankRepository.KEY, "does not fit the content", observe: Coins, expected: "0"),
        new("prestige level 999", Outcome.Started,
            Record(PrestigeRepository.STATE_KEY, """{"level":999,"experience":0,"isInfoWatched":true}"""),
            PrestigeRepository.STATE_KEY, "does not fit the content", observe: PrestigeLevel, expected: "10"),
        new("Floerams.db lacks a column", Outcome.Started, Sql(RebuiltMissions(
                "entity_id INTEGER PRIMARY KEY AUTOINCREMENT, quest_id TEXT, quest_type TEXT, is_completed INTEGER, bundle TEXT",
                "entity_id, quest_id, quest_type, is_completed, bundle")),
            warns: "copied again", keptAside: [Database], observe: Coins),
        new("a NULL in a daily mission's row", Outcome.Started, Sql(RebuiltMissions(
                "entity_id INTEGER PRIMARY KEY AUTOINCREMENT, quest_id TEXT, quest_type TEXT, is_completed INTEGER, bundle TEXT, is_reward_received INTEGER",
                "*") + "UPDATE daily_missions SET quest_id = NULL WHERE entity_id = (SELECT min(entity_id) FROM daily_missions);"),
            warns: "row of daily_missions", observe: Coins),
        new("a hint's flag holds a text", Outcome.Started, Sql("UPDATE hints SET is_completed = 'yes' WHERE rowid = (SELECT min(rowid) FROM hints);"),
            warns: "row of hints", observe: Coins),
        new("Floerams.db empty", Outcome.Started, File(Database, _ => []), warns: "copied again", keptAside: [Database], observe: Coins),
        new("Floerams.db random", Outcome.Started, File(Database, Noise), warns: "copied again", keptAside: [Database], observe: Coins),
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputNeverLosesTheProgress(BadInput input)
    {
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(31f, 0.25f); // the auto-save writes the bank, then the quit saves again
        var coins = Coins();
        // With no coins earned, a save that was lost would look the same as one that was kept.
        Assert.NotEqual("0", coins);
        // Null for the refused cases, which have nothing to observe.
        var before = input.observe?.Invoke();
        game.Quit();
        // Only after the quit, whose save would otherwise write over the damage.
        input.damage(game);
        // Taken after the damage: a refused start must leave even the damaged folder byte for byte
        // as it found it.
        var damaged = Snapshot(game.dataFolder);

        game.Start();
        string observed;
        if (input.outcome == Outcome.Refused)
        {
            Assert.True(GameEntry.IsStartRefused);
            Assert.Contains(game.dataFolder, GameEntry.StartupError);
            // Cases without a warning text, the changed storage text among them, must name
            // deviceModel in their error.
            Assert.Contains(input.warns ?? "deviceModel", GameEntry.StartupError);
            game.host.StepFrames(3);
            // Ended without the normal Quit; the comparison below then shows that neither the
            // start nor the frames after it wrote anything.
            game.Kill();
            Assert.Equal(damaged, Snapshot(game.dataFolder));
            observed = "refused: " + GameEntry.StartupError;
            // Switching the settings back brings the progress back.
            game.environment.Clear();
            game.Boot();
            Assert.Equal(coins, Coins());
            game.Quit();
        }
        else
        {
            Assert.True(GameEntry.IsBootCompleted, GameEntry.StartupError);
            // Read before any further frame, because play earns coins and the values could no
            // longer be compared with those before the damage.
            var coinsAtStart = Coins();
            var observedValue = input.observe?.Invoke();
            game.host.StepSeconds(2f, 0.25f); // a broken record would throw on every frame from here
            var warnings = game.host.logs.Of(LogType.Warning).Select(w => w.message).ToList();
            observed = $"{observedValue} | " + string.Join(" | ", warnings);
            // One single warning must hold both the text and the quoted key; two warnings with one
            // of them each do not count.
            if (input.warns != null)
                Assert.Contains(warnings, w => w.Contains(input.warns) && (input.key == null || w.Contains($"\"{input.key}\"")));
            if (input.key != null) Assert.True(Storage.HasObject(input.key + Storage.UNREADABLE_SUFFIX), "the stored value was not kept aside");
            // Exactly one file per name: none means that the damaged file was lost, two that it
            // was set aside twice.
            foreach (var file in input.keptAside ?? [])
                Assert.Single(Directory.GetFiles(game.dataFolder, file + DurableFile.UnreadableSuffix + "*"));
            Assert.Equal(input.expected ?? before, observedValue);
            // The bank's own cases are left out because some of them rightly end with other coins:
            // "abc" becomes 0. Their observed value is checked above.
            if (input.key != BankRepository.KEY) Assert.Equal(coins, coinsAtStart);
            var setAside = SetAsideKeys();
            // Read again because two seconds of play may have changed it; this is the value that
            // the quit saves and the next start must show.
            var atQuit = input.observe?.Invoke();
            game.Quit();

            // The next start reads what this one saved: the same progress, nothing more set aside.
            game.Boot();
            Assert.Equal(atQuit, input.observe?.Invoke());
            Assert.Equal(setAside, SetAsideKeys());
            Assert.DoesNotContain(game.host.logs.Of(LogType.Warning), w => w.message.Contains("could not be read"));
            game.Quit();
        }
        // Leaves a line per case in the test output with the value and the warnings or the
        // refusal, so the messages can be read even when the test passes.
        output.WriteLine($"{input.name}: {observed}");
    }

    [Fact]
    public void AClockBehindTheSavedOneAtEveryStartAddsNothingToTheSave()
    {
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(5f, 0.25f);
        // The upper bound for the starts below: a clock that runs backwards must not lengthen the
        // time to the missions' reset.
        var countdown = ShippedGame.Get<Floerams.Features.Missions.DailyMissionProcessorInteractor>().missionState!.restSecondsToReset;
        game.Quit();
        var keys = SavedKeys(game);

        // The system clock set back a day: every start finds it behind the game clock the last one saved.
        game.utcNow = game.utcNow.AddDays(-1);
        for (int start = 0; start < 5; start++)
        {
            // The device's running time moves on by 10 seconds per start, while the wall clock
            // stays a day behind.
            game.elapsedMillis += 10_000;
            game.Boot();
            var missions = ShippedGame.Get<Floerams.Features.Missions.DailyMissionProcessorInteractor>().missionState!;
            Assert.InRange(missions.restSecondsToReset, 1, countdown);
            Assert.Empty(SetAsideKeys());
            game.Quit();
        }
        // Five starts make a key that is added at each of them stand out. Only the keys are
        // compared; the values may change.
        Assert.Equal(keys, SavedKeys(game));
    }

    /// <summary>Another program's connection holding the database locked until it is disposed.</summary>
    private static SqliteConnection LockDatabase(ShippedGame game, string mode)
    {
        var connection = new SqliteConnection(DatabaseConnection(game));
        connection.Open();
        using var command = connection.CreateCommand();
        // The transaction stays open, so the lock lasts as long as the returned connection; WHERE
        // 0 matches no row, so nothing changes. Under IMMEDIATE others can still read, as
        // MissionRows does, while EXCLUSIVE keeps the boot waiting.
        command.CommandText = $"BEGIN {mode}; UPDATE hints SET bundle = bundle WHERE 0;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// The missions as the running game holds them, in the same shape as MissionRows reads them
    /// from the file, so the two lists can be compared directly.
    /// </summary>
    private static List<(int id, string bundle)> MissionsInPlay() =>
        ShippedGame.Get<DailyMissionItemSetInteractor>().missionSet.Select(m => (m.entityId, m.ToData().bundle)).ToList();

    private static List<(int id, string bundle)> MissionRows(ShippedGame game)
    {
        using var connection = new SqliteConnection(DatabaseConnection(game));
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorted by id because SQL promises no order without it, and the lists are compared item
        // by item.
        command.CommandText = "SELECT entity_id, bundle FROM daily_missions ORDER BY entity_id";
        using var reader = command.ExecuteReader();
        var rows = new List<(int, string)>();
        while (reader.Read()) rows.Add((reader.GetInt32(0), reader.GetString(1)));
        return rows;
    }

    /// <summary>
    /// The day's missions known until disposed (coins, icebergs, checkpoints): the iceberg mission writes its
    /// row at every iceberg, the coin mission with every auto-save.
    /// </summary>
    private static IDisposable KnownMissions()
    {
        // The random source is static, so it must be replaced before the game draws its missions
        // and reset afterwards. The tests declare this before the game, so it is disposed after
        // it.
        CorvelFramework.Util.RandomSource.source = new FirstPick();
        return new Reset();
    }

    private sealed class Reset : IDisposable
    {
        public void Dispose() => CorvelFramework.Util.RandomSource.Reset();
    }

    [Fact]
    public void AWriteLockOfAnotherProgramThroughTheStartAndPlayBlocksNoFrameAndLosesNothing()
    {
        using var missions = KnownMissions();
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(5f, 0.25f);
        var ids = MissionsInPlay().Select(m => m.id).ToList();
        game.Quit();
        // Read after the quit, when nothing is left to be written: this is what the file must
        // still hold while the lock lasts.
        var rowsBefore = MissionRows(game);

        using (LockDatabase(game, "IMMEDIATE"))
        {
            // The real time is the point here: a write that waited for the lock would stall its frame.
            var clock = Stopwatch.StartNew();
            game.Boot();
            game.host.StepSeconds(31f, 1f / 30); // the missions' progress is written as the ship sails, and by the auto-save
            clock.Stop();
            // The play is 930 frames of 1/30 second, so even a short wait for the lock in many of
            // them would go past the limit.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"31 s of play took {clock.Elapsed.TotalSeconds:0.#} s of real time");
            Assert.Equal(ids, MissionsInPlay().Select(m => m.id));
            // Progress goes on in memory while the rows in the file stay the same, so the writes
            // are held back and neither dropped nor forced through.
            Assert.NotEqual(rowsBefore, MissionsInPlay());
            Assert.Equal(rowsBefore, MissionRows(game));
            Assert.Empty(Directory.GetFiles(game.dataFolder, Database + DurableFile.UnreadableSuffix + "*"));
            // One warning for the whole lock, not one for each write that has to wait.
            Assert.Single(game.host.logs.Of(LogType.Warning), w => w.message.Contains(Database) && w.message.Contains("locked"));
        }
        // The lock is gone: what waited is written within a second, before any quit.
        game.host.StepSeconds(1f, 0.25f);
        Assert.NotEqual(rowsBefore, MissionRows(game));
        var progress = MissionsInPlay();
        game.Quit();
        // The quit leaves the file with the progress last seen in play, and the boot after it must
        // load the same.
        Assert.Equal(progress, MissionRows(game));
        game.Boot();
        Assert.Equal(progress, MissionsInPlay());
        game.Quit();
    }

    [Fact]
    public void AnExclusiveLockOfAnotherProgramAtTheStartIsWaitedForNotTakenForDamage()
    {
        using var known = KnownMissions();
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(5f, 0.25f);
        var missions = MissionsInPlay();
        Assert.NotEmpty(missions);
        game.Quit();

        var locked = LockDatabase(game, "EXCLUSIVE");
        // Does not wait for the boot, which cannot complete before the lock is released further
        // down.
        game.Start(waitForBoot: false);
        // 120 frames of 0.1 ms are only 0.012 seconds of game time: enough turns for the boot to
        // try, but too little play to move the missions that are compared below.
        game.host.StepFrames(120, 0.0001f);
        Assert.False(GameEntry.IsBootCompleted);
        Assert.Null(GameEntry.StartupError);
        Assert.Single(game.host.logs.Of(LogType.Warning), w => w.message.Contains(Database) && w.message.Contains("locked"));
        locked.Dispose();
        ShippedGame.StepUntilBooted(game.host, 0.0001f);
        Assert.Equal(missions, MissionsInPlay());
        Assert.Empty(Directory.GetFiles(game.dataFolder, Database + DurableFile.UnreadableSuffix + "*"));
        game.Quit();
    }

    [Theory]
    [InlineData("a quit listener that throws", "A listener of OnApplicationQuitEvent failed: the clock is gone")]
    [InlineData("Floerams.db deleted during play", "could not be written to the database")]
    public void AFailureToSaveAtQuitIsTheQuitsFailureAndAFailingWriterSaysSoOnce(string what, string reported)
    {
        using var missions = KnownMissions();
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(5f, 0.25f);
        // The failures are expected and logged; rethrown, they would end the test before the
        // quit's result can be read.
        game.host.rethrowLoggedExceptions = false;
        if (what.StartsWith("a quit listener", StringComparison.Ordinal))
            ShippedGame.Get<BankInteractor>().GetApplication<Floerams.App>().observer!.OnApplicationQuitEvent.AddListener(
                () => throw new InvalidOperationException("the clock is gone"));
        else
        {
            System.IO.File.Delete(Path.Combine(game.dataFolder, Database));
            game.host.StepSeconds(31f, 1f / 30); // the missions' progress is written as the ship sails, and by the auto-save
            // The missions are written many times in these 31 seconds, yet the failing writer
            // reports its error once.
            Assert.Single(game.host.logs.Of(LogType.Error), e => e.message.Contains(Database));
        }
        game.Quit();
        // The quit does not throw its failure but leaves it on the host's loop, where it can still
        // be read after the game has ended.
        var failure = game.host.context.loop.quitSaveError;
        Assert.NotNull(failure);
        Assert.Contains(reported, failure!.Message);
    }

    private static List<string> SavedKeys(ShippedGame game)
    {
        var keys = new List<string>();
        // The preferences can only be reached through a current engine context, so the closed save
        // is opened with EditSave just to list its keys.
        game.EditSave(() => keys.AddRange(Floeram.Engine.EngineContext.current.preferences.Strings().Select(p => p.Key)));
        return keys;
    }

    /// <summary>The keys under which stored values were kept aside.</summary>
    private static List<string> SetAsideKeys() =>
        Floeram.Engine.EngineContext.current.preferences.Strings().Select(p => p.Key)
            .Where(k => k.Contains(Storage.UNREADABLE_SUFFIX, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Maps file names to content hashes, so a changed, added or missing file makes two snapshots
    /// differ. The lock file is left out because a start creates it, whatever becomes of the save.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataFolderLock.FileName)
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.IO.File.ReadAllBytes(f))));
}

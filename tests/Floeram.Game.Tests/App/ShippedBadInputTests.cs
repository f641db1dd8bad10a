using System.Globalization;
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using Xunit.Abstractions;

namespace Floeram.Game.Tests.App;

/// <summary>
/// Bad input a player's data folder meets, each given to the shipped game's start after some play, and
/// what must come of it: the start is refused and the folder left as it was, the bad record is kept aside
/// and set right while the rest of the progress stays, or the last good copy is used.
/// </summary>
public class ShippedBadInputTests(ITestOutputHelper output)
{
    public enum Outcome { Refused, KeptAsideAndSetRight, RestoredFromLastGoodCopy }

    /// <summary>One bad input: what it does to the closed game's folder, and for a record, its key and how its value reads back.</summary>
    public sealed record BadInput(string name, Outcome outcome, Action<ShippedGame> damage, string? key = null,
        Func<string>? observe = null, string? expected = null)
    {
        public override string ToString() => name;
    }

    private const string Prefs = "preferences.json";
    private const string Database = "Floerams.db";

    private static Action<ShippedGame> Record(string key, string json) => game => game.EditSave(() => Storage.SetString(key, json));

    private static Action<ShippedGame> Environment(string setting, string value) =>
        game => game.environment[AppSettings.EnvironmentName(setting)] = value;

    private static Action<ShippedGame> File(string name, Func<byte[], byte[]> damage) => game =>
    {
        var path = Path.Combine(game.dataFolder, name);
        System.IO.File.WriteAllBytes(path, damage(System.IO.File.ReadAllBytes(path)));
    };

    private static byte[] Noise(byte[] like) => Enumerable.Range(0, like.Length).Select(i => (byte)(i * 131 % 251)).ToArray();

    private static Action<ShippedGame> UpgradeStage(int stage) => game => game.EditSave(() =>
    {
        var set = Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!;
        set.set[0].currentLevel = stage;
        Storage.SetCustom(UpgradeRepository.UPGRADE_DATA_SET_KEY, set);
    });

    private static string ShipLevel() => ShippedGame.Get<FloeramStateInteractor>().floeramState.level.ToString(CultureInfo.InvariantCulture);
    private static string Location() => ShippedGame.Get<LocationStateInteractor>().locationState.selectedLocationId;
    private static string FirstUpgradeStage() =>
        ShippedGame.Get<UpgradeItemMapInteractor>().GetItems()[0].data.currentLevel.ToString(CultureInfo.InvariantCulture);
    private static string Coins() => ShippedGame.soft.ToString(BigNumber.FORMAT_FULL);
    private static string PrestigeLevel() => ShippedGame.Get<PrestigeStateInteractor>().prestigeState.level.ToString(CultureInfo.InvariantCulture);

    public static TheoryData<BadInput> BadInputs() => new()
    {
        new("the device model changed", Outcome.Refused, Environment("deviceModel", "Another Desktop")),
        new("the device model removed", Outcome.Refused, Environment("deviceModel", "")),
        new("a storage text changed", Outcome.Refused, Environment("storageSaltPrefix", "Zq7Wx2")),
        new("preferences.json truncated", Outcome.RestoredFromLastGoodCopy, File(Prefs, b => b[..(b.Length / 2)])),
        new("preferences.json random", Outcome.RestoredFromLastGoodCopy, File(Prefs, Noise)),
        new("preferences.json empty", Outcome.RestoredFromLastGoodCopy, File(Prefs, _ => [])),
        new("ship level 0", Outcome.KeptAsideAndSetRight, Record(FloeramRepository.STATE_KEY, """{"level":0}"""),
            FloeramRepository.STATE_KEY, ShipLevel, "1"),
        new("ship level 100000", Outcome.KeptAsideAndSetRight, Record(FloeramRepository.STATE_KEY, """{"level":100000}"""),
            FloeramRepository.STATE_KEY, ShipLevel, "10"),
        new("an unknown location id", Outcome.KeptAsideAndSetRight, Record(LocationRepository.STATE_KEY, """{"selectedLocationId":"atlantis"}"""),
            LocationRepository.STATE_KEY, Location, "frost_bay"),
        new("upgrade stage 9999", Outcome.KeptAsideAndSetRight, UpgradeStage(9999), UpgradeRepository.UPGRADE_DATA_SET_KEY, FirstUpgradeStage, "4"),
        new("coins \"abc\"", Outcome.KeptAsideAndSetRight, Record(BankRepository.KEY, """{"softCurrencyString":"abc","hardCurrency":5}"""),
            BankRepository.KEY, Coins, "0"),
        new("coins \"-5000\"", Outcome.KeptAsideAndSetRight, Record(BankRepository.KEY, """{"softCurrencyString":"-5000","hardCurrency":5}"""),
            BankRepository.KEY, Coins, "0"),
        new("prestige level 999", Outcome.KeptAsideAndSetRight,
            Record(PrestigeRepository.STATE_KEY, """{"level":999,"experience":0,"isInfoWatched":true}"""),
            PrestigeRepository.STATE_KEY, PrestigeLevel, "10"),
        new("Floerams.db empty", Outcome.KeptAsideAndSetRight, File(Database, _ => [])),
        new("Floerams.db random", Outcome.KeptAsideAndSetRight, File(Database, Noise)),
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputNeverLosesTheProgress(BadInput input)
    {
        using var game = new ShippedGame();
        game.Boot();
        game.host.StepSeconds(31f, 0.25f); // the auto-save writes the bank, then the quit saves again
        var coins = Coins();
        Assert.NotEqual("0", coins);
        game.Quit();
        input.damage(game);
        var before = Snapshot(game.dataFolder);

        game.Start();
        string observed;
        if (input.outcome == Outcome.Refused)
        {
            Assert.True(GameEntry.IsStartRefused);
            Assert.Contains(game.dataFolder, GameEntry.StartupError);
            Assert.Contains("deviceModel", GameEntry.StartupError);
            game.host.StepFrames(3);
            game.Kill();
            Assert.Equal(before, Snapshot(game.dataFolder));
            observed = "refused: " + GameEntry.StartupError;
            // Switching the settings back brings the progress back.
            game.environment.Clear();
            game.Boot();
            Assert.Equal(coins, Coins());
        }
        else
        {
            Assert.True(GameEntry.IsBootCompleted, GameEntry.StartupError);
            var coinsAtStart = Coins();
            var observedValue = input.observe?.Invoke();
            game.host.StepSeconds(2f, 0.25f); // a broken record would throw on every frame from here
            var warnings = game.host.logs.Of(LogType.Warning).Select(w => w.message).ToList();
            observed = string.Join(" | ", warnings);
            if (input.outcome == Outcome.RestoredFromLastGoodCopy)
            {
                Assert.Contains(warnings, w => w.Contains(Prefs) && w.Contains("restored the last good copy"));
                Assert.Equal(coins, coinsAtStart);
            }
            else if (input.key != null)
            {
                Assert.Contains(warnings, w => w.Contains($"\"{input.key}\"") && w.Contains("does not fit the content"));
                Assert.True(Storage.HasObject(input.key + Storage.UNREADABLE_SUFFIX));
                Assert.Equal(input.expected, observedValue);
                if (input.key != BankRepository.KEY) Assert.Equal(coins, coinsAtStart);
            }
            else
            {
                Assert.Contains(warnings, w => w.Contains(Database) && w.Contains("copied again"));
                Assert.Single(Directory.GetFiles(game.dataFolder, Database + ".unreadable-*"));
                Assert.Equal(coins, coinsAtStart);
            }
            game.Quit();
        }
        output.WriteLine($"{input.name}: {observed}");
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataFolderLock.FileName)
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.IO.File.ReadAllBytes(f))));
}

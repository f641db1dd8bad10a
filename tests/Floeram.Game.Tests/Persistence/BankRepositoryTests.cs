/*
 * Runs the bank repository against real preferences in a temporary data folder and follows the
 * wallet across several launches. The engine fixture writes the first record and starts engines on
 * one data folder; the test class builds a component tree on top and collects each state the
 * repository announces. Begin plays a session start to its end, and Relaunch replaces tree and
 * engine but keeps the folder, which is how a save outlives a launch. The device model given at
 * each launch decides whether an earlier save can be read.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Repo;

namespace Floeram.Game.Tests.Persistence;

/// <summary>A fresh engine on the shipped app settings, with a resource folder holding the wallet's first record.</summary>
internal sealed class EngineStorageFixture : IDisposable
{
    public readonly string resources = Directory.CreateTempSubdirectory("floeram-res-").FullName;
    /// <summary>
    /// Shared by all engines this fixture starts, so saved preferences carry over from one launch
    /// to the next.
    /// </summary>
    public readonly string data = Directory.CreateTempSubdirectory("floeram-data-").FullName;
    public EngineContext engine;
    /// <summary>
    /// Attached to each new engine in turn, so it gathers the messages of all launches, not just
    /// the last.
    /// </summary>
    public readonly LogCapture log = new();

    public EngineStorageFixture(string deviceModel = "Model A")
    {
        // The record must be in place before the engine starts and a session asks for it. Its
        // values, 250 and 3, are what the tests expect on a first run.
        Directory.CreateDirectory(Path.Combine(resources, "Config"));
        File.WriteAllText(Path.Combine(resources, "Config", "BankDefaultStatistics.json"),
            "{\"$type\":\"BankDefaultState\",\"m_bankState\":{\"softCurrencyString\":\"250\",\"hardCurrency\":3}}");
        AssetTypes.Register(typeof(BankDefaultState));
        Storage.Unbind();
        engine = Start(deviceModel);
    }

    /// <summary>A new engine on the same data folder, as a later launch of the game.</summary>
    public EngineContext Start(string deviceModel)
    {
        engine = EngineContext.CreateFresh(new EngineOptions
        {
            resourceRoot = resources, dataFolder = data, settings = AppSettings.LoadBesideProgram(_ => null),
            localPlatform = { deviceModel = deviceModel },
        });
        engine.log.AddSink(log);
        return engine;
    }

    /// <summary>
    /// Preferences are written out before the old engine goes, so that the next one finds them in
    /// the data folder. A different model makes the next launch look like another device.
    /// </summary>
    public void Relaunch(string deviceModel)
    {
        engine.preferences.Save();
        engine.Dispose();
        Start(deviceModel);
    }

    /// <summary>
    /// The engine works in these folders, so it is closed before they are deleted.
    /// </summary>
    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(resources, true);
        Directory.Delete(data, true);
    }
}

public class BankRepositoryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine is up before the component tree is
    /// built on it.
    /// </summary>
    readonly EngineStorageFixture engine = new();
    ComponentTreeFixture framework = new(typeof(RepositoryLayer), typeof(BankRepository), typeof(BankVersionUpdater));
    /// <summary>
    /// Holds the states of all launches in this test, oldest first; the last entry belongs to the
    /// latest session.
    /// </summary>
    readonly List<BankState> ready = new();

    public BankRepositoryTests() => Listen();

    /// <summary>
    /// A relaunch builds a new repository, so the handler has to be attached again, and before
    /// Begin, or the state announced by that session would be missed.
    /// </summary>
    void Listen() => framework.RepositoryLayer<RepositoryLayer>().GetRepository<BankRepository>().OnDataReadyEvent += ready.Add;

    public void Dispose()
    {
        framework.Dispose();
        engine.Dispose();
    }

    void Begin() => RoutineRunner.Run(framework.RepositoryLayer<RepositoryLayer>().BeginSession());

    /// <summary>
    /// Taken down from the top and built from the bottom: the tree goes before its engine, and the
    /// new tree comes after the new engine.
    /// </summary>
    void Relaunch(string deviceModel)
    {
        framework.Dispose();
        engine.Relaunch(deviceModel);
        framework = new(typeof(RepositoryLayer), typeof(BankRepository), typeof(BankVersionUpdater));
        Listen();
    }

    [Fact]
    public void FirstRunSeedsTheWalletFromItsAssetAndASaveSurvivesARelaunch()
    {
        Begin();
        var bank = Assert.Single(ready);
        Assert.Equal(("250", 3), (bank.softCurrencyString, bank.hardCurrency));

        bank.hardCurrency = 40;
        framework.RepositoryLayer<RepositoryLayer>().GetRepository<BankRepository>().SaveState(bank);
        Relaunch("Model A");
        Begin();
        Assert.Equal(40, ready[^1].hardCurrency);
        Assert.DoesNotContain("40", engine.engine.preferences.GetString(BankRepository.KEY)); // enciphered on disk
    }

    [Fact]
    public void ASaveFromAnotherDeviceModelIsKeptAsideAndTheBootGoesOnWithTheFirstRecord()
    {
        Begin();
        ready[0].softCurrencyString = "999999";
        framework.RepositoryLayer<RepositoryLayer>().GetRepository<BankRepository>().SaveState(ready[0]);
        // The stored text as Model A wrote it, kept to show that it is moved aside unchanged.
        var raw = engine.engine.preferences.GetString(BankRepository.KEY);

        Relaunch("Model B");
        Begin();

        Assert.Equal("250", ready[^1].softCurrencyString);
        Assert.Equal(raw, engine.engine.preferences.GetString(BankRepository.KEY + Storage.UNREADABLE_SUFFIX));
        // One warning for the whole run, naming the type of the record but not repeating its
        // stored text.
        var warning = Assert.Single(engine.log.Of(LogType.Warning));
        Assert.Contains("BankState", warning.message);
        Assert.DoesNotContain(raw, warning.message);
        Assert.DoesNotContain("q7Lm2Vx9RtBw4Kz8Hc3N", warning.message);

        Relaunch("Model A"); // the old value is still there to be recovered
        Assert.Equal("999999", Storage.GetCustom<BankState>(BankRepository.KEY + Storage.UNREADABLE_SUFFIX, null)!.softCurrencyString);
    }

    [Fact]
    public void MissingStorageSettingIsAClearError()
    {
        // The bare engine below takes over from this one. The test's own Dispose will dispose this
        // engine a second time, so that call has to be repeatable.
        engine.engine.Dispose();
        using var bare = EngineContext.CreateFresh(new EngineOptions
        {
            settings = AppSettings.Empty(_ => null), localPlatform = new LocalPlatformOptions { deviceModel = "Model A" },
        });
        // A missing setting does not stop the engine from starting; it shows at the first use of
        // Storage, with an error that names the setting.
        var e = Assert.Throws<InvalidOperationException>(() => Storage.SetString("k", "v"));
        Assert.Contains("storagePasswordSuffix", e.Message);
    }
}

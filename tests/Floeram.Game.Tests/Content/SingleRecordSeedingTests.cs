/*
 * Checks how version updaters create the first stored record from the shipped default assets and
 * how they treat a record that already exists. Each case gets fresh storage, runs an updater built
 * on the shared ShippedContent, and reads the result back through Storage. The last test goes
 * through a repository instead, whose session start calls on both the updater and the stored
 * record.
 */
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floeram.Game.Tests.Fixtures.Content;
using Floeram.Game.Tests.Persistence;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Repo;

namespace Floeram.Game.Tests.Content;

// First records come from the shipped default assets, and a stored record is never touched again.
public class SingleRecordSeedingTests : IClassFixture<ShippedContent>, IDisposable
{
    /// <summary>
    /// A class fixture is created once and shared by all cases here, so updaters must not modify
    /// the content they read.
    /// </summary>
    private readonly ShippedContent shipped;
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one starts with its own
    /// storage and no record left by another.
    /// </summary>
    private readonly StorageFixture storage = new();

    public SingleRecordSeedingTests(ShippedContent shipped) => this.shipped = shipped;

    public void Dispose() => storage.Dispose();

    /// <summary>
    /// Each row holds a storage key, a factory for the updater, a reader for the stored record and
    /// the expected JSON. The updater is a factory because this static data has no access to the
    /// fixture instance. The JSON is compared as whole text, so adding, renaming or reordering a
    /// field of a state class means editing its row.
    /// </summary>
    public static TheoryData<string, Func<ShippedContent, SyncVersionUpdater>, Func<string>, string> Seeds => new()
    {
        { PrestigeRepository.STATE_KEY, c => new PrestigeVersionUpdater { content = c.prestige }, Json<PrestigeState>(PrestigeRepository.STATE_KEY),
            """{"level":1,"experience":0,"isInfoWatched":false}""" },
        { SettingsRepository.SETTINGS_PREFS_KEY, c => new SettingsVersionUpdater { content = c.settings }, Json<SettingsState>(SettingsRepository.SETTINGS_PREFS_KEY),
            """{"language":"","isMusicEnabled":true,"isSoundsEnabled":true,"isVibrationEnabled":true}""" },
        { TurboBoostRepository.STATE_KEY, c => new TurboBoostVersionUpdater { content = c.turboBoost }, Json<TurboBoostState>(TurboBoostRepository.STATE_KEY),
            """{"isUnlocked":false}""" },
        { AirDropRepository.STATE_KEY, c => new AirDropVersionUpdater { content = c.airDrops }, Json<AirDropState>(AirDropRepository.STATE_KEY),
            """{"isLocked":true}""" },
        { TutorialRepository.STATE_KEY, c => new TutorialVersionUpdater { content = c.tutorial }, Json<TutorialState>(TutorialRepository.STATE_KEY),
            """{"isCompleted":false,"version":2,"stageId":"","stageBundle":""}""" },
        { DailyMissionRepository.STATE_KEY, c => new DailyMissionsVersionUpdater { content = c.missions }, Json<DailyMissionState>(DailyMissionRepository.STATE_KEY),
            """{"isLocked":true,"restSecondsToReset":0}""" },
        { LocationRepository.STATE_KEY, c => new LocationVersionUpdater { content = c.locations }, Json<LocationState>(LocationRepository.STATE_KEY),
            """{"selectedLocationId":"frost_bay"}""" },
    };

    /// <summary>
    /// Returns a function so that storage is read after the updater has run, not when the table is
    /// built. The null default keeps a missing record from passing as a seeded one.
    /// </summary>
    private static Func<string> Json<T>(string key) where T : class => () => JsonRecords.ToJson(Storage.GetCustom<T>(key, null));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_first_record_is_the_shipped_default_and_a_stored_one_stays(string key, Func<ShippedContent, SyncVersionUpdater> updater,
        Func<string> stored, string expected)
    {
        updater(shipped).CheckForUpdates();
        Assert.Equal(expected, stored());

        // Plain text is put straight into the prefs, bypassing Storage and its encryption. The
        // updater must leave the key alone because something is stored there, whether or not it
        // can be read.
        storage.prefs.values[key] = "kept as it is";
        updater(shipped).CheckForUpdates();
        Assert.Equal("kept as it is", storage.prefs.values[key]);
    }

    /// <summary>
    /// Completion is forced only for version 1 with an empty stageId. The last row shows that a
    /// record already completed stays so, which makes running the updater again harmless.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "", true)]              // saved by a build without the tutorial: completed
    [InlineData(false, 1, "make_upgrade", false)] // a tutorial in progress stays in progress
    [InlineData(false, 2, "", false)]             // a guided build's fresh record is not touched
    [InlineData(true, 1, "", true)]
    public void A_tutorial_record_of_a_build_without_the_tutorial_counts_as_completed(bool completed, int version, string stageId, bool expected)
    {
        Storage.SetCustom(TutorialRepository.STATE_KEY, new TutorialState { isCompleted = completed, version = version, stageId = stageId, stageBundle = "" });

        new TutorialVersionUpdater { content = shipped.tutorial }.CheckForUpdates();

        var state = Storage.GetCustom<TutorialState>(TutorialRepository.STATE_KEY, null)!;
        // Only isCompleted may change; version stays at 1 and is not raised to the 2 found in the
        // shipped default.
        Assert.Equal((expected, version, stageId), (state.isCompleted, state.version, state.stageId));
    }

    /// <summary>
    /// German stands for a device language that is not shipped, so it falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, SystemLanguage.Russian)]
    [InlineData(SystemLanguage.English, SystemLanguage.English)]
    [InlineData(SystemLanguage.German, SystemLanguage.English)]
    public void The_first_language_is_the_device_one_when_shipped_else_the_default(SystemLanguage device, SystemLanguage expected)
    {
        // The host is not passed to the updater. Creating it puts the device language in place, so
        // it must exist before CheckForUpdates() runs.
        using var host = new TestHost(new EngineOptions { localPlatform = new LocalPlatformOptions { systemLanguage = device } });

        new LocalizationVersionUpdater { content = shipped.localization }.CheckForUpdates();

        Assert.Equal(expected, Storage.GetCustom<LocalizationState>(LocalizationRepository.KEY_STATE, null)!.language);
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_the_session_goes_on_with_the_default()
    {
        // The text is properly encrypted but is not valid JSON, so the failure comes from parsing
        // and not from decrypting.
        storage.prefs.values[PrestigeRepository.STATE_KEY] = Storage.Encrypt("{not json");
        var repository = new PrestigeRepository { versionUpdater = new PrestigeVersionUpdater { content = shipped.prestige } };
        PrestigeState? delivered = null;
        repository.OnStateReadyEvent += state => delivered = state;

        using var host = new TestHost();
        ContentTestKit.Run(host, repository.OnBeginSession());

        // Level 1 is the shipped default, so the session received a usable state in place of the
        // broken record.
        Assert.Equal(1, delivered!.level);
        Assert.True(repository.isActiveSession);
        // The unreadable record has to remain under the suffixed key, so that starting from the
        // default does not destroy the player's data.
        Assert.True(Storage.HasObject(PrestigeRepository.STATE_KEY + Storage.UNREADABLE_SUFFIX));
    }
}

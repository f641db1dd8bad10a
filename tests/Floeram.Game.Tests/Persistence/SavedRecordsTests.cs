/*
 * Pins the exact JSON of the saved record types, along with their defaults, cloning and text
 * forms. Forms pairs each sample record with its expected text, and one theory checks that text
 * both straight from JsonRecords and after a round trip through Storage. A changed field name,
 * field order or number form in a sampled record therefore shows up as a failed comparison.
 */
using System.Reflection;
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floerams.Db;
using Floerams.Persistence.Records;

namespace Floeram.Game.Tests.Persistence;

public class SavedRecordsTests
{
    /// <summary>
    /// Fields at their default are written too, enums go out as numbers (Russian is 30), and quotes
    /// are escaped while "ё" stays as it is. The large values need 64 bits: 86400 * 40000 is
    /// 3456000000, above the int limit of 2147483647.
    /// </summary>
    public static TheoryData<object, string> Forms => new()
    {
        { new FloeramCollectDataSet { set = { new FloeramCollectData { id = "pilot", isCollected = true } } },
            "{\"set\":[{\"id\":\"pilot\",\"isCollected\":true,\"openTimes\":0,\"isRewardReceived\":false}]}" },
        { new TutorialState { version = 1 }, "{\"isCompleted\":false,\"version\":1,\"stageId\":\"\",\"stageBundle\":\"\"}" },
        { new FloeramState(), "{\"level\":1}" },
        { new FloeramUpgradeDataSet { set = { new FloeramUpgradeData { id = "u1", currentLevel = 2, maxLevelReachTimes = 1 } } },
            "{\"set\":[{\"id\":\"u1\",\"currentLevel\":2,\"maxLevelReachTimes\":1}]}" },
        { new LocationDataSet { set = { new LocationData { id = "bay", isOpened = true, openTimes = 3 } } },
            "{\"set\":[{\"id\":\"bay\",\"isOpened\":true,\"openTimes\":3}]}" },
        { new LocationState { selectedLocationId = "bay" }, "{\"selectedLocationId\":\"bay\"}" },
        { new PrestigeState { experience = 40, isInfoWatched = true }, "{\"level\":1,\"experience\":40,\"isInfoWatched\":true}" },
        { new SettingsState { language = "ru", isMusicEnabled = true, isSoundsEnabled = false, isVibrationEnabled = true },
            "{\"language\":\"ru\",\"isMusicEnabled\":true,\"isSoundsEnabled\":false,\"isVibrationEnabled\":true}" },
        { new TurboBoostState { isUnlocked = true }, "{\"isUnlocked\":true}" },
        { new LocalizationState { language = SystemLanguage.Russian }, "{\"language\":30}" },
        { new AirDropState { isLocked = true }, "{\"isLocked\":true}" },
        { new BankState { softCurrencyString = "1 234 \"K\" ё", hardCurrency = 12 },
            "{\"softCurrencyString\":\"1 234 \\\"K\\\" ё\",\"hardCurrency\":12}" },
        { new DailyMissionState { isLocked = true, restSecondsToReset = 86400L * 40000 },
            "{\"isLocked\":true,\"restSecondsToReset\":3456000000}" },
        { new GameTimeState { nowSecondsUTC = 1734454752, notSleepDeviceSeconds = 5_000_000_000, sessionDurationSeconds = 60 },
            "{\"nowSecondsUTC\":1734454752,\"notSleepDeviceSeconds\":5000000000,\"sessionDurationSeconds\":60}" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void CompactJsonFormsAndRoundTripThroughStorage(object record, string json)
    {
        Assert.Equal(json, JsonRecords.ToJson(record));
        using var fixture = new StorageFixture();
        // The theory knows the record only as object, so the generic methods are closed over its
        // runtime type; a direct call would infer object as the type argument.
        var set = typeof(Storage).GetMethod(nameof(Storage.SetCustom))!.MakeGenericMethod(record.GetType());
        var get = typeof(Storage).GetMethod(nameof(Storage.GetCustom))!.MakeGenericMethod(record.GetType());
        set.Invoke(null, ["key", record]);
        // No default is passed, so a lost value cannot be hidden by one.
        var back = get.Invoke(null, ["key", null])!;
        Assert.NotSame(record, back);
        // Comparing the JSON covers each serialized field without the records having to define
        // equality.
        Assert.Equal(json, JsonRecords.ToJson(back));
    }

    [Fact]
    public void MissingFieldsTakeTheConstructorDefaultsAndUnknownNamesAreIgnored()
    {
        // The absent level reads as 1, the constructor's value, not 0. The unknown name "future"
        // is skipped, so a text with an extra field still loads.
        var state = JsonRecords.FromJson<PrestigeState>("{\"experience\":3,\"future\":1}")!;
        Assert.Equal((1, 3, false), (state.level, state.experience, state.isInfoWatched));
    }

    [Fact]
    public void SetClonesShareNoEntries()
    {
        var source = new FloeramCollectDataSet { set = { new FloeramCollectData { id = "a" }, new FloeramCollectData { id = "b" } } };
        var clone = source.Clone();
        // A clone that copied only the list would share its entries, and the source would then
        // show 5.
        clone.set[0].openTimes = 5;
        Assert.Equal(0, source.set[0].openTimes);
        Assert.Equal(["a", "b"], clone.set.Select(e => e.id));
    }

    [Fact]
    public void UpgradeLevelNumberIsOneBasedAndSettingsTextListsEveryFlag()
    {
        // A new entry already counts as level 1.
        Assert.Equal(1, new FloeramUpgradeData().currentLevelNumber);
        // The sounds flag is left unset on purpose, to show that a flag that is off is listed as
        // well.
        Assert.Equal("language: en, isMusicEnabled: True, isSoundsEnabled: False, isVibrationEnabled: True",
            new SettingsState { language = "en", isMusicEnabled = true, isVibrationEnabled = true }.ToString());
    }
}

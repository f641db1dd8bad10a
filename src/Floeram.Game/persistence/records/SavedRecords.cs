/*
 * Holds the game's progress, settings and wallet as plain data that is turned into JSON for
 * saving. Records marked ICloneable copy themselves field by field, and the set records build a
 * new list of cloned entries, so a copy can be changed without touching its source. The other
 * records have no copy method and are shared by whoever holds them. Field names and their order
 * make up the saved form, so renaming a field affects data that is already stored.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using CorvelFramework;
using Floeram.Engine.Platform;

// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class FloeramState : ICloneable<FloeramState>
{
    public int level;

    /// <summary>
    /// A new record starts at level 1, not at the int default of 0. Clone runs this too, then its
    /// initializer overwrites the value, so a level 5 record still copies as 5.
    /// </summary>
    public FloeramState() => level = 1;

    public FloeramState Clone() => new() { level = level };
}

public class FloeramCollectData : ICloneable<FloeramCollectData>
{
    public string id = "";
    public bool isCollected;
    public int openTimes;
    public bool isRewardReceived;

    /// <summary>
    /// Each field is listed by hand, so one added to the class but not here would be reset to its
    /// default in copies.
    /// </summary>
    public FloeramCollectData Clone() =>
        new() { id = id, isCollected = isCollected, openTimes = openTimes, isRewardReceived = isRewardReceived };
}

public class FloeramCollectDataSet : ICloneable<FloeramCollectDataSet>
{
    public List<FloeramCollectData> set = new();

    /// <summary>
    /// Cloning the entries as well as the list matters: copying the list alone would leave both
    /// sets pointing at the same FloeramCollectData objects. A null entry throws here.
    /// </summary>
    public FloeramCollectDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}

public class FloeramUpgradeData : ICloneable<FloeramUpgradeData>
{
    public string id = "";
    public int currentLevel;
    public int maxLevelReachTimes;

    /// <summary>
    /// Computed from currentLevel on each read, so a stored 0 shows as 1. Leaving it out of the
    /// JSON keeps currentLevel as the single saved source.
    /// </summary>
    [JsonIgnore]
    public int currentLevelNumber => currentLevel + 1;

    public FloeramUpgradeData Clone() => new() { id = id, currentLevel = currentLevel, maxLevelReachTimes = maxLevelReachTimes };
}

public class FloeramUpgradeDataSet : ICloneable<FloeramUpgradeDataSet>
{
    public List<FloeramUpgradeData> set = new();

    public FloeramUpgradeDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}

public class LocationData : ICloneable<LocationData>
{
    public string id = "";
    public bool isOpened;
    public int openTimes;

    public LocationData Clone() => new() { id = id, isOpened = isOpened, openTimes = openTimes };
}

public class LocationDataSet : ICloneable<LocationDataSet>
{
    public List<LocationData> set = new();

    public LocationDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}

public class LocationState : ICloneable<LocationState>
{
    public string selectedLocationId = "";

    public LocationState Clone() => new() { selectedLocationId = selectedLocationId };
}

public class PrestigeState : ICloneable<PrestigeState>
{
    public int level;
    public int experience;
    public bool isInfoWatched;

    public PrestigeState() => level = 1;

    public PrestigeState Clone() => new() { level = level, experience = experience, isInfoWatched = isInfoWatched };
}

public class SettingsState : ICloneable<SettingsState>
{
    public string language = "";
    public bool isMusicEnabled;
    public bool isSoundsEnabled;
    public bool isVibrationEnabled;

    public SettingsState Clone() => new()
    {
        language = language, isMusicEnabled = isMusicEnabled, isSoundsEnabled = isSoundsEnabled,
        isVibrationEnabled = isVibrationEnabled,
    };

    public override string ToString() =>
        "language: " + language + ", "
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", nameof(isMusicEnabled), isMusicEnabled)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", nameof(isSoundsEnabled), isSoundsEnabled)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", nameof(isVibrationEnabled), isVibrationEnabled);
}

public class TurboBoostState
{
    public bool isUnlocked;
}

public class TutorialState
{
    public bool isCompleted;
    public int version;
    public string stageId = "";
    public string stageBundle = "";
}

public class LocalizationState
{
    public SystemLanguage language;
}

public class AirDropState
{
    public bool isLocked;
}

public class BankState
{
    /// <summary>
    /// Starts as an empty string, not "0", so code that parses it has to allow for that.
    /// </summary>
    public string softCurrencyString = "";
    public int hardCurrency;
}

public class DailyMissionState
{
    public bool isLocked;
    public long restSecondsToReset;
}

public class GameTimeState
{
    public long nowSecondsUTC;
    public long notSleepDeviceSeconds;
    public long sessionDurationSeconds;
}

using System.Text.Json.Serialization;
using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class FloeramUpgradeData : ICloneable<FloeramUpgradeData>
{
    public string id = "";
    public int currentLevel;
    public int maxLevelReachTimes;

    [JsonIgnore]
    public int currentLevelNumber => currentLevel + 1;

    public FloeramUpgradeData Clone() => new() { id = id, currentLevel = currentLevel, maxLevelReachTimes = maxLevelReachTimes };
}

/*
 * Loads the ship game's configs and the catalogue of ships, then serves them to readers. Load runs
 * its steps in a fixed order, with the ship catalogue read in one go between the offline-income
 * and level configs. Until its step has run, a config property is null and the catalogue is empty,
 * so readers have to wait for the whole load.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;
using Floerams.Repo;

namespace Floerams.Content;

[Using]
public sealed class FloeramContent : Content
{
    public const string DEFAULT_STATISTICS = "Config/FloeramDefaultStatistics";
    public const string OFFLINE_INCOME_CONFIG = "OfflineIncome/FloeramOfflineIncomeConfig";
    public const string COLLECT_INFO_DIR = "Collections";
    public const string LEVEL_CONFIG = "Level/FloeramLevelConfig";
    public const string PRESTIGE_CONFIG = "Prestige/FloeramPrestigeConfig";
    public const string GAMEPLAY_CONFIG = "Gameplay/FloeramGameplayConfig";
    public const string FAST_FORWARD_TIME_CONFIG = "FastForwardTime/FloeramFastForwardTimeConfig";

    private readonly OrderedDictionary<string, FloeramInfo> infoMap = new();

    public FloeramDefaultStatistics defaultStatistics { get; private set; } = null!;
    public FloeramOfflineIncomeConfig offlineIncomeConfig { get; private set; } = null!;
    public FloeramLevelConfig levelConfig { get; private set; } = null!;
    public FloeramPrestigeConfig prestigeConfig { get; private set; } = null!;
    public FloeramGameplayConfig gameplayConfig { get; private set; } = null!;
    public FloeramFastForwardTimeConfig fastForwardTimeConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<FloeramDefaultStatistics>(DEFAULT_STATISTICS, a => defaultStatistics = a);
        yield return ContentLoader.LoadAsync<FloeramOfflineIncomeConfig>(OFFLINE_INCOME_CONFIG, a => offlineIncomeConfig = a);
        // The map's own Add is the callback, so ships keep the order in which LoadAll delivers
        // them.
        ContentLoader.LoadAll<FloeramInfo>(COLLECT_INFO_DIR, info => info.id, infoMap.Add);
        yield return ContentLoader.LoadAsync<FloeramLevelConfig>(LEVEL_CONFIG, a => levelConfig = a);
        yield return ContentLoader.LoadAsync<FloeramPrestigeConfig>(PRESTIGE_CONFIG, a => prestigeConfig = a);
        yield return ContentLoader.LoadAsync<FloeramGameplayConfig>(GAMEPLAY_CONFIG, a => gameplayConfig = a);
        yield return ContentLoader.LoadAsync<FloeramFastForwardTimeConfig>(FAST_FORWARD_TIME_CONFIG, a => fastForwardTimeConfig = a);
    }

    /// <summary>
    /// Throws on an unknown id; TryGetInfo is the way to ask about an id that may be absent.
    /// </summary>
    public FloeramInfo GetInfo(string id) => infoMap[id];

    /// <summary>
    /// On false, info is null although its type does not say so; check the result before using it.
    /// </summary>
    public bool TryGetInfo(string id, out FloeramInfo info) => infoMap.TryGetValue(id, out info!);

    /// <summary>
    /// Returns a new list on each call, so a caller can sort or trim it without touching the
    /// catalogue.
    /// </summary>
    public List<FloeramInfo> GetInfoSet() => new(infoMap.Values);
}

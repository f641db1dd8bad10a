/*
 * Loads the upgrades and their prestige amounts, and serves upgrades by id. Both loads are
 * blocking and happen in the iterator's first step, so the data is there once Load has been
 * advanced.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;

namespace Floerams.Content;

[Using]
public sealed class UpgradeContent : Content
{
    public const string UPGRADE_INFO_DIR = "Upgrades";
    public const string PRESTIGE_CONFIG = "Prestige/UpgradePrestigeConfig";

    private readonly OrderedDictionary<string, UpgradeInfo> upgradeInfoMap = new();

    public UpgradePrestigeConfig prestigeConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        // Add throws on a repeated id, so each upgrade keeps its own.
        ContentLoader.LoadAll<UpgradeInfo>(UPGRADE_INFO_DIR, info => info.id, upgradeInfoMap.Add);
        prestigeConfig = ContentLoader.Load<UpgradePrestigeConfig>(PRESTIGE_CONFIG);
        yield break;
    }

    public UpgradeInfo GetInfo(string id) => upgradeInfoMap[id];

    /// <summary>
    /// Unlike GetInfo, which throws, this returns false for an unknown id and leaves info null.
    /// </summary>
    public bool TryGetInfo(string id, out UpgradeInfo info) => upgradeInfoMap.TryGetValue(id, out info!);

    public List<UpgradeInfo> GetInfoSet() => new(upgradeInfoMap.Values);
}

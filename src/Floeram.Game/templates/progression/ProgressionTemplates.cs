using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Economy;
using Floerams.Economy.Progression;

namespace Floerams.Templates.Progression;

/// <summary>
/// The multipliers the progression rules feed into the income tree: the ship level, the selected
/// location, the prestige level and one per shipped upgrade. Each starts at 1, the coefficient of
/// level 1, the first location's neutral value and stage 0; the rules set the real value once the
/// saved progress is read.
/// </summary>
public static class ProgressionTemplates
{
    // Groups of the shipped "MultiplierScheme": one per kind of world income, the rewind's and the checkpoint's.
    public const string GROUP_MOVE = "MultiplierGroupMove";
    public const string GROUP_ICEBERG = "MultiplierGroupIceberg";
    public const string GROUP_RESCUE_SHIP = "MultiplierGroupRescueShip";
    public const string GROUP_REWARD = "MultiplierGroupReward";
    public const string GROUP_REWIND_TIME = FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID;
    public const string GROUP_CHECKPOINT = "MultiplierGroupCheckpoint";

    public const string LEVEL_ID = "FloeramLevel";
    public const string LOCATION_ID = "Location";
    public const string PRESTIGE_ID = "Prestige";
    public const string UPGRADE_ID_PREFIX = "Upgrade_";

    /// <summary>
    /// Each shipped upgrade and the world incomes it raises. Every upgrade also joins the rewind group,
    /// so income while away and from time boosters (the income per second) follows what was bought.
    /// </summary>
    public static readonly (string upgradeId, string[] groups)[] UpgradeGroups =
    {
        ("reinforced_bow", new[] { GROUP_ICEBERG }),
        ("propeller_tuning", new[] { GROUP_MOVE }),
        ("hull_plating", new[] { GROUP_ICEBERG }),
        ("ice_radar", new[] { GROUP_REWARD }),
        ("crew_training", new[] { GROUP_RESCUE_SHIP }),
        ("steam_boilers", new[] { GROUP_MOVE }),
        ("searchlights", new[] { GROUP_RESCUE_SHIP, GROUP_REWARD }),
        ("rescue_boats", new[] { GROUP_RESCUE_SHIP, GROUP_CHECKPOINT }),
        ("ice_saw", new[] { GROUP_ICEBERG }),
        ("diesel_engines", new[] { GROUP_MOVE }),
        ("sonar", new[] { GROUP_REWARD }),
        ("helipad", new[] { GROUP_RESCUE_SHIP, GROUP_CHECKPOINT }),
        ("nuclear_reactor", new[] { GROUP_MOVE, GROUP_ICEBERG, GROUP_RESCUE_SHIP, GROUP_REWARD, GROUP_CHECKPOINT }),
    };

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(FloeramMultiplierInteractor.LEVEL_MUPLIPLIER, () => BuildCoef<FloeramLevelMultiplier>(LEVEL_ID));
        Resources.RegisterTemplate(LocationMultiplierInteractor.LOCATION_MULTIPLIER, () => BuildCoef<LocationMultiplier>(LOCATION_ID));
        Resources.RegisterTemplate(PrestigeMultiplierInteractor.PRESTIGE_MUPLIPLIER, () => BuildCoef<PrestigeMultiplier>(PRESTIGE_ID));
        foreach (var (upgradeId, groups) in UpgradeGroups)
            Resources.RegisterTemplate(UpgradeMultiplierInteractor.MUPLIPLIERS_DIR + "/" + upgradeId,
                () => BuildUpgradeMultiplier(upgradeId, groups));
    }

    public static GameObject BuildUpgradeMultiplier(string upgradeId, string[] worldGroups)
    {
        var multiplier = BuildCoef<UpgradeMultiplier>(UPGRADE_ID_PREFIX + upgradeId).GetComponent<UpgradeMultiplier>()!;
        multiplier.upgradeId = upgradeId;
        multiplier.groupIdSet = worldGroups.Append(GROUP_REWIND_TIME).ToArray();
        return multiplier.gameObject;
    }

    private static GameObject BuildCoef<T>(string id) where T : CoefMultiplier, new()
    {
        var go = new GameObject(id);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        multiplier.coefficient = 1f;
        return go;
    }
}

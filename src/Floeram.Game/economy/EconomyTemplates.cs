using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.World.Income;
using Halvane.Tools;

namespace Floerams.Economy;

/// <summary>
/// The economy's shipped templates: the multiplier tree, the world's income controllers, one
/// multiplier per upgrade, and the scene object the income system hangs under.
/// </summary>
public static class EconomyTemplates
{
    public const string FLOERAM_SYSTEM = FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME;
    public const string UPGRADE_MULTIPLIERS_DIR = "Upgrades/Multipliers";

    // One group per kind of world income, plus the two the rewind and the checkpoint read. The ship
    // level, location and prestige multipliers join every group; upgrades join the groups they name.
    public const string GROUP_MOVE = "MultiplierGroupMove";
    public const string GROUP_ICEBERG = "MultiplierGroupIceberg";
    public const string GROUP_RESCUE_SHIP = "MultiplierGroupRescueShip";
    public const string GROUP_REWARD = "MultiplierGroupReward";
    public const string GROUP_REWIND_TIME = FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID;
    public const string GROUP_CHECKPOINT = "MultiplierGroupCheckpoint";

    public static readonly string[] GroupIds =
        { GROUP_MOVE, GROUP_ICEBERG, GROUP_RESCUE_SHIP, GROUP_REWARD, GROUP_REWIND_TIME, GROUP_CHECKPOINT };

    // Online income at coefficient 1, matching "FastForwardTime/FloeramFastForwardTimeConfig" (10 a
    // second on average): 4 per second of cruising, and 12 objects per 74 s track weighted 6:2:1 at
    // 20, 60 and 100 apiece.
    public const int INCOME_PER_STEP = 4;
    public const int INCOME_PER_ICEBERG = 20;
    public const int INCOME_PER_RESCUED_SHIP = 60;
    public const int INCOME_PER_REWARD = 100;

    /// <summary>One step of distance income is the distance the ship cruises in a second.</summary>
    public const float REQUIRED_STEP_SIZE = 6f;

    /// <summary>Each shipped upgrade (by its content file's name) and the groups its multiplier joins.</summary>
    public static readonly (string file, string upgradeId, string[] groups)[] UpgradeMultipliers =
    {
        ("01_reinforced_bow", "reinforced_bow", new[] { GROUP_ICEBERG }),
        ("02_propeller_tuning", "propeller_tuning", new[] { GROUP_MOVE }),
        ("03_hull_plating", "hull_plating", new[] { GROUP_ICEBERG }),
        ("04_ice_radar", "ice_radar", new[] { GROUP_REWARD }),
        ("05_crew_training", "crew_training", new[] { GROUP_RESCUE_SHIP }),
        ("06_steam_boilers", "steam_boilers", new[] { GROUP_MOVE }),
        ("07_searchlights", "searchlights", new[] { GROUP_RESCUE_SHIP, GROUP_REWARD }),
        ("08_rescue_boats", "rescue_boats", new[] { GROUP_RESCUE_SHIP, GROUP_CHECKPOINT }),
        ("09_ice_saw", "ice_saw", new[] { GROUP_ICEBERG }),
        ("10_diesel_engines", "diesel_engines", new[] { GROUP_MOVE }),
        ("11_sonar", "sonar", new[] { GROUP_REWARD }),
        ("12_helipad", "helipad", new[] { GROUP_RESCUE_SHIP, GROUP_CHECKPOINT }),
        ("13_nuclear_reactor", "nuclear_reactor",
            new[] { GROUP_MOVE, GROUP_ICEBERG, GROUP_RESCUE_SHIP, GROUP_REWARD, GROUP_REWIND_TIME, GROUP_CHECKPOINT }),
    };

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(MultiplierSystemInteractor.SCHEME_PATH, BuildMultiplierScheme);
        Resources.RegisterTemplate(FloeramIncomeInteractor.INCOME_MANAGER_PATH, BuildIncomeManager);
        Resources.RegisterTemplate(FLOERAM_SYSTEM, BuildFloeramSystem);
        foreach (var (file, upgradeId, groups) in UpgradeMultipliers)
            Resources.RegisterTemplate(UPGRADE_MULTIPLIERS_DIR + "/" + file, () => BuildUpgradeMultiplier(upgradeId, groups));
    }

    /// <summary>
    /// The income system's scene object, made before the framework starts so the income interactor
    /// finds it while it prepares. Kept when one already stands in the scene.
    /// </summary>
    public static GameObject CreateFloeramSystem()
    {
        var system = GameObject.Find(FLOERAM_SYSTEM) ?? Resources.Load<Template>(FLOERAM_SYSTEM)!.Instantiate();
        EngineObject.DontDestroyOnLoad(system);
        return system;
    }

    public static GameObject BuildFloeramSystem() => new(FLOERAM_SYSTEM);

    public static GameObject BuildMultiplierScheme()
    {
        var root = new GameObject(MultiplierSystemInteractor.SCHEME_PATH);
        var groups = new GroupMultiplier[GroupIds.Length];
        for (var i = 0; i < GroupIds.Length; i++)
        {
            var go = new GameObject(GroupIds[i]);
            go.transform.SetParent(root.transform);
            var group = go.AddComponent<MulGroupMultiplier>();
            group.m_id = GroupIds[i];
            groups[i] = group;
        }
        root.AddComponent<MultiplierScheme>().m_params.m_groups = groups;
        return root;
    }

    public static GameObject BuildIncomeManager()
    {
        var root = new GameObject("IncomeManager");
        var move = Controller<FloeramMoveIncomeController>(root, "MoveIncome").m_params;
        move.m_multiplierId = GROUP_MOVE;
        move.m_incomePerStep = new BigNumber(INCOME_PER_STEP);
        move.m_requiredStepSize = REQUIRED_STEP_SIZE;
        var iceberg = Controller<FloeramIcebergIncomeController>(root, "IcebergIncome").m_params;
        iceberg.m_multiplierId = GROUP_ICEBERG;
        iceberg.m_incomePerPass = new BigNumber(INCOME_PER_ICEBERG);
        var ship = Controller<FloeramPassShipIncomeController>(root, "PassShipIncome").m_params;
        ship.m_multiplierId = GROUP_RESCUE_SHIP;
        ship.m_incomePerPassShip = new BigNumber(INCOME_PER_RESCUED_SHIP);
        var reward = Controller<FloeramRewardIncomeController>(root, "RewardIncome").m_params;
        reward.m_multiplierId = GROUP_REWARD;
        reward.m_incomePerPass = new BigNumber(INCOME_PER_REWARD);
        return root;
    }

    /// <summary>Starts at 1, the stage-0 coefficient; the upgrade rules set it at each session begin.</summary>
    public static GameObject BuildUpgradeMultiplier(string upgradeId, string[] groups)
    {
        var go = new GameObject("UpgradeMultiplier_" + upgradeId);
        var multiplier = go.AddComponent<UpgradeMultiplier>();
        multiplier.m_id = "Upgrade_" + upgradeId;
        multiplier.upgradeId = upgradeId;
        multiplier.groupIdSet = (string[])groups.Clone();
        multiplier.coefficient = 1f;
        return go;
    }

    private static T Controller<T>(GameObject root, string name) where T : FloeramIncomeController, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        return go.AddComponent<T>();
    }
}

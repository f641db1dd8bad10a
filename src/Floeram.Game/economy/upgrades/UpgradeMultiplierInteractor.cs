/*
 * Instantiates one multiplier per template, adds it to its groups, and sets its coefficient from
 * the upgrade's current stage. That happens when the item map reports its items, and again when
 * UpgradeLevelUpInteractor calls UpdateMultiplier. The dictionary serves lookups by upgrade id and
 * the list keeps the load order; both hold the same instances and are filled and cleared together.
 * OnCreate must come before OnPrepare, which needs the instances and their parent object.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Economy.Multipliers;
using Floerams.World;

namespace Floerams.Economy.Upgrades;

/// <summary>One multiplier per upgrade, in the groups its template names, at its current stage's coefficient.</summary>
[Using]
public sealed class UpgradeMultiplierInteractor : CorvelInteractor
{
    public const string MUPLIPLIERS_DIR = "Upgrades/Multipliers";
    public const string UPGRADE_SYSTEM_NAME = "UpgradeSystem";

    private readonly Dictionary<string, UpgradeMultiplier> upgradeIdVsMultiplierMap = new();
    private readonly List<UpgradeMultiplier> orderedMultipliers = new();
    private Transform? upgradesTransform;
    private UpgradeItemMapInteractor? itemMapInteractor;

    public IReadOnlyList<UpgradeMultiplier> multipliers => orderedMultipliers;

    public override void OnCreate()
    {
        base.OnCreate();
        upgradesTransform = new GameObject(UPGRADE_SYSTEM_NAME).transform;
        foreach (var template in Floeram.Engine.Assets.Resources.LoadAll<Template>(MUPLIPLIERS_DIR))
        {
            var multiplier = template.Instantiate<UpgradeMultiplier>(upgradesTransform);
            // Two templates for one upgrade are refused, since only one of them could be found by
            // id and updated.
            if (!upgradeIdVsMultiplierMap.TryAdd(multiplier.upgradeId, multiplier))
                throw new ArgumentException($"An item with the same key has already been added. Key: {multiplier.upgradeId}");
            orderedMultipliers.Add(multiplier);
        }
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        itemMapInteractor = GetInteractor<UpgradeItemMapInteractor>();
        var groupMap = GetInteractor<MultiplierSystemInteractor>().multiplierScheme.groupMap;
        // The same instance goes into each group it names; a group id missing from the scheme
        // throws KeyNotFoundException.
        foreach (var multiplier in orderedMultipliers)
            foreach (var groupId in multiplier.groupIdSet)
                groupMap[groupId].AddChild(multiplier);
        // Rules run without a world too; then the multipliers stay at the scene root.
        var world = FindInteractor<GameplayInteractor>()?.gameManager;
        if (world != null) upgradesTransform!.SetParent(world.transform);
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(
            h => itemMapInteractor!.OnItemsInitializedEvent += h, h => itemMapInteractor!.OnItemsInitializedEvent -= h, OnItemsInitialized);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The copy is needed because the list is emptied before the loop; both collections are
        // thus already empty while the multipliers are being destroyed.
        var copies = new List<UpgradeMultiplier>(orderedMultipliers);
        upgradeIdVsMultiplierMap.Clear();
        orderedMultipliers.Clear();
        foreach (var multiplier in copies) MultiplierTemplates.Destroy(multiplier);
        // The parent is null if OnCreate never got to make it, and it may be gone already, for
        // instance with the game manager it was moved under.
        if (upgradesTransform != null && EngineObject.IsAlive(upgradesTransform.gameObject))
            EngineObject.DestroyImmediate(upgradesTransform.gameObject);
    }

    private void OnItemsInitialized()
    {
        foreach (var item in itemMapInteractor!.GetItems()) UpdateMultiplier(item);
    }

    /// <summary>
    /// Throws KeyNotFoundException for an upgrade without a template, so each item in the map needs
    /// one; otherwise OnItemsInitialized stops at that item.
    /// </summary>
    public UpgradeMultiplier GetMultiplierByUpgradeId(string upgradeId) => upgradeIdVsMultiplierMap[upgradeId];

    /// <summary>
    /// Passes the stage's whole multiplier, not the difference from the previous stage.
    /// </summary>
    public void UpdateMultiplier(UpgradeItem item) =>
        GetMultiplierByUpgradeId(item.info.id).SetCoefficient(item.GetCurrentStage().multiplier);
}

/*
 * Ties upgrade content to saved progress, sells the next stage and keeps each upgrade's multiplier
 * in step with its level. When the repository reports its data set, the item map rebuilds its
 * items and raises an event, on which the multiplier interactor sets the coefficients. A purchase
 * runs through UpgradeLevelUpInteractor, which changes the item's shared data record, refreshes
 * that one multiplier, saves and then notifies. Multipliers are created in OnCreate, because
 * OnPrepare already hangs them into the multiplier groups.
 */
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Repo;
using StageInfo = Floerams.Content.UpgradeInfo.StageInfo;

namespace Floerams.Economy.Progression;

/// <summary>One upgrade: its content and the saved progress record the item map holds.</summary>
public sealed class UpgradeItem
{
    public UpgradeItem(UpgradeInfo info, FloeramUpgradeData data)
    {
        this.info = info;
        this.data = data;
    }

    public UpgradeInfo info { get; }
    /// <summary>
    /// The same object is raised by a purchase and passed to the repository for saving, so the
    /// getters here follow a level change without a new item.
    /// </summary>
    public FloeramUpgradeData data { get; }

    public StageInfo GetCurrentStage() => info.GetStage(data.currentLevel);

    /// <summary>
    /// False at the last stage; stageInfo is used only after a true result.
    /// </summary>
    public bool HasNextStage(out StageInfo? stageInfo) => info.HasNextStage(data.currentLevel, out stageInfo);

    /// <summary>
    /// The cast keeps the fraction: level 3 of 12 gives 0.25.
    /// </summary>
    public float GetProgressNormalized() => (float)data.currentLevel / info.maxLevel;

    /// <summary>
    /// Reaching the required level is enough: with 5 required, level 4 is locked and level 5 is
    /// not.
    /// </summary>
    public bool IsLocked() => App.GetInteractor<FloeramStateInteractor>().floeramState.level < info.requiredFloeramLevel;

    /// <summary>
    /// The lock outranks the price. An upgrade with no next stage has nothing to pay for, so it
    /// shows the unlocked icon whatever the balance.
    /// </summary>
    public Sprite? GetRectSpriteIcon()
    {
        if (IsLocked()) return info.rectIconLocked;
        if (HasNextStage(out var next) && !App.GetInteractor<BankInteractor>().softCurrency.IsEnough(next!.price))
            return info.rectIconNoMoney;
        return info.rectIconUnlocked;
    }
}

[Using]
public sealed class UpgradeItemMapInteractor : CorvelInteractor
{
    public event Action<object, UpgradeItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    public Dictionary<string, UpgradeItem> itemMap { get; } = new();

    /// <summary>
    /// Keeps the order of the data set, which a Dictionary does not promise.
    /// </summary>
    private readonly List<UpgradeItem> orderedItems = new();
    private UpgradeRepository? repository;
    private UpgradeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<UpgradeRepository>();
        content = App.GetContent<UpgradeContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnDataSetReadyEvent += OnDataSetReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnDataSetReadyEvent -= OnDataSetReady;
    }

    private void OnDataSetReady(FloeramUpgradeDataSet dataSet)
    {
        // Both collections are emptied first, so a repeated report replaces the items; without
        // this, Add would throw on an id already present. Items fetched earlier are then no longer
        // the ones in the map.
        itemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new UpgradeItem(content!.GetInfo(data.id), data);
            itemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        // Raised once both collections are full, because the multiplier interactor calls GetItems
        // in response.
        OnItemsInitializedEvent?.Invoke();
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id, and for any id before the data set has
    /// arrived.
    /// </summary>
    public UpgradeItem GetItem(string id) => itemMap[id];

    /// <summary>
    /// Returns a new list, so a caller may sort or trim it without touching the stored order.
    /// </summary>
    public List<UpgradeItem> GetItems() => new(orderedItems);

    public void NotifyAboutItemChanged(object sender, UpgradeItem item) => OnItemChangedEvent?.Invoke(sender, item);
}

/// <summary>Decides and performs the purchase of an upgrade's next stage.</summary>
[Using]
public sealed class UpgradeLevelUpInteractor : CorvelInteractor
{
    public event Action<object, UpgradeItem>? OnUpgradeLevelUpEvent;

    private UpgradeRepository? repository;
    private FloeramStateInteractor? stateInteractor;
    private UpgradeItemMapInteractor? itemMapInteractor;
    private UpgradeMultiplierInteractor? multiplierInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<UpgradeRepository>();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
        itemMapInteractor = GetInteractor<UpgradeItemMapInteractor>();
        multiplierInteractor = GetInteractor<UpgradeMultiplierInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    /// <summary>
    /// Needs the required level, a next stage and enough soft currency for its price, tested in
    /// that order.
    /// </summary>
    public bool CanLevelUpUpgrade(UpgradeItem item)
    {
        if (stateInteractor!.floeramState.level < item.info.requiredFloeramLevel) return false;
        if (!item.HasNextStage(out var next)) return false;
        return bankInteractor!.softCurrency.IsEnough(next!.price);
    }

    /// <summary>
    /// Call it after CanLevelUpUpgrade has returned true; the only condition tested here is that a
    /// next stage exists.
    /// </summary>
    public void LevelUpUpgrade(object sender, UpgradeItem item)
    {
        if (!item.HasNextStage(out var next)) throw new InvalidOperationException("Next stage is absent!");
        bankInteractor!.softCurrency.Spend(this, next!.price);
        // The price was taken from the stage found before this step; from here on HasNextStage
        // looks one level further.
        item.data.currentLevel += 1;
        // Counts the purchase that reaches the last stage: HasNextStage is asked again at the new
        // level.
        if (!item.HasNextStage(out _)) item.data.maxLevelReachTimes += 1;
        // Must follow the level change, since the coefficient is read from the current stage.
        multiplierInteractor!.UpdateMultiplier(item);
        repository!.SaveData(item.data);
        // Written with the upgrade, so a kill right after the purchase neither refunds nor loses it.
        bankInteractor.Save(this);
        // Listeners come last, after the level, the multiplier and both saves.
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        OnUpgradeLevelUpEvent?.Invoke(sender, item);
    }
}

/// <summary>One multiplier per upgrade, in the groups its template names, at its current stage's coefficient.</summary>
[Using]
public sealed class UpgradeMultiplierInteractor : CorvelInteractor
{
    public const string MUPLIPLIERS_DIR = "Upgrades/Multipliers";
    public const string UPGRADE_SYSTEM_NAME = "UpgradeSystem";

    /// <summary>
    /// Finds a multiplier by upgrade id; orderedMultipliers holds the same objects in load order.
    /// </summary>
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
            // Each upgrade may have one template only; a second with the same id stops creation
            // and names the id.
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
        foreach (var multiplier in orderedMultipliers)
            foreach (var groupId in multiplier.groupIdSet)
                groupMap[groupId].AddChild(multiplier);
        // Rules run without a world too; then the multipliers stay at the scene root.
        var world = GetInteractors<GameplayInteractor>().FirstOrDefault()?.gameManager;
        if (world != null) upgradesTransform!.SetParent(world.transform);
    }

    public override void OnReady()
    {
        base.OnReady();
        itemMapInteractor!.OnItemsInitializedEvent += OnItemsInitialized;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (itemMapInteractor != null) itemMapInteractor.OnItemsInitializedEvent -= OnItemsInitialized;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The copy lets both collections be emptied before the multipliers are destroyed, so
        // neither still holds a destroyed one.
        var copies = new List<UpgradeMultiplier>(orderedMultipliers);
        upgradeIdVsMultiplierMap.Clear();
        orderedMultipliers.Clear();
        foreach (var multiplier in copies) MultiplierTemplates.Destroy(multiplier);
        // The object may be gone already, having been placed under the world's transform in
        // OnPrepare.
        if (upgradesTransform != null && EngineObject.IsAlive(upgradesTransform.gameObject))
            EngineObject.DestroyImmediate(upgradesTransform.gameObject);
    }

    private void OnItemsInitialized()
    {
        foreach (var item in itemMapInteractor!.GetItems()) UpdateMultiplier(item);
    }

    public UpgradeMultiplier GetMultiplierByUpgradeId(string upgradeId) => upgradeIdVsMultiplierMap[upgradeId];

    /// <summary>
    /// Throws when the upgrade has no multiplier template, so every upgrade in the data set needs
    /// one.
    /// </summary>
    public void UpdateMultiplier(UpgradeItem item) =>
        GetMultiplierByUpgradeId(item.info.id).SetCoefficient(item.GetCurrentStage().multiplier);
}

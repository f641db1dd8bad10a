/*
 * Runs the ship side of progression: the level, the collection, the one-time rewards and the level
 * multiplier. When the repository reports its loaded data, the state and item map interactors take
 * over those record objects, and the multiplier follows the loaded level. LevelUp then drives the
 * rest: it spends currency, stores the level, sets the coefficient, collects the ship and raises
 * events. Records are changed in place and shared, so a change needs its own save and notify call.
 * References are fetched in OnPrepare, and the methods that use them need it to have run.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;
using LevelInfo = Floerams.Content.FloeramLevelConfig.LevelInfo;

namespace Floerams.Economy.Progression;

/// <summary>One ship of the collection: its catalogue entry and the saved record the item map holds.</summary>
public sealed class FloeramItem
{
    public FloeramItem(FloeramInfo info, FloeramCollectData data)
    {
        this.info = info;
        this.data = data;
    }

    public FloeramInfo info { get; }
    /// <summary>
    /// The same object as in the loaded data set, so a change here shows up for every holder of the
    /// item, but it reaches storage only through a repository save.
    /// </summary>
    public FloeramCollectData data { get; }
}

public delegate void ItemRewardReceivedHanler(object sender, FloeramItem item, IReward reward);

/// <summary>Holds the ship level of this session.</summary>
[Using]
public sealed class FloeramStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, FloeramState>? OnStateChangedEvent;

    /// <summary>
    /// A default object until the repository delivers the saved one, which then replaces it; read
    /// it through this property instead of keeping a reference across a load.
    /// </summary>
    public FloeramState floeramState { get; private set; } = new();

    private FloeramRepository? repository;
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        content = App.GetContent<FloeramContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(FloeramState state)
    {
        // Assigned before the event, because FloeramMultiplierInteractor reads the level through
        // this interactor in its handler.
        floeramState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevel(floeramState.level);

    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevel(floeramState.level, out levelInfo);

    /// <summary>
    /// At level 3 this is true for 4 only: 3 and 5 both give false.
    /// </summary>
    public bool IsNextLevelNumber(int n) => n == floeramState.level + 1;

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, floeramState);
}

/// <summary>Buys the next ship level and resets the level on prestige.</summary>
[Using]
public sealed class FloeramLevelInteractor : CorvelInteractor
{
    /// <summary>
    /// Raised for a purchase and for a reset, while OnLevelUpEvent covers purchases only.
    /// </summary>
    public event Action<object, int>? OnLevelChangedEvent;
    public event Action<object, int>? OnLevelUpEvent;
    public event Action<object>? OnResetLevelEvent;

    private FloeramRepository? repository;
    private FloeramStateInteractor? stateInteractor;
    private FloeramItemMapInteractor? itemMapInteractor;
    private FloeramCollectorInteractor? collectorInteractor;
    private FloeramContent? content;
    private FloeramMultiplierInteractor? multiplierInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
        collectorInteractor = GetInteractor<FloeramCollectorInteractor>();
        content = App.GetContent<FloeramContent>();
        multiplierInteractor = GetInteractor<FloeramMultiplierInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    /// <summary>
    /// The price is read only after a next level was found, so at the last level this is false
    /// without asking the bank.
    /// </summary>
    public bool CanLevelUp() =>
        stateInteractor!.HasNextLevelInfo(out var next) && bankInteractor!.softCurrency.IsEnough(next!.price);

    /// <summary>
    /// Throws at the last level before any currency is spent. Listeners of the state change already
    /// see the new level and coefficient, but the ship of that level is collected after them; the
    /// two level events come last, once the level, the bank and the ship record have been passed on
    /// for saving.
    /// </summary>
    public void LevelUp(object sender)
    {
        if (!stateInteractor!.HasNextLevelInfo(out var next)) throw new InvalidOperationException("Next level is absent!");
        var levelInfo = next!;
        bankInteractor!.softCurrency.Spend(this, levelInfo.price);
        var state = stateInteractor.floeramState;
        state.level = levelInfo.level;
        repository!.SaveState(state);
        // The bank is written with the level, so a kill right after the purchase neither refunds nor loses it.
        bankInteractor.Save(this);
        multiplierInteractor!.multiplier.SetCoefficient(levelInfo.multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);

        var item = itemMapInteractor!.GetItem(levelInfo.floeramId);
        // After a level reset the ship can already be collected; then CollectItem, which would
        // throw, is skipped and only openTimes grows.
        if (collectorInteractor!.CanCollectItem(item)) collectorInteractor.CollectItem(sender, item);
        item.data.openTimes += 1;
        repository.SaveData(item.data);

        OnLevelChangedEvent?.Invoke(sender, levelInfo.level);
        OnLevelUpEvent?.Invoke(sender, levelInfo.level);
    }

    /// <summary>
    /// Only the level goes back; collected ships, their reward marks and openTimes are left alone.
    /// The coefficient is taken from level 1 of the table before listeners are told.
    /// </summary>
    public void ResetLevel(object sender)
    {
        var state = stateInteractor!.floeramState;
        state.level = 1;
        repository!.SaveState(state);
        multiplierInteractor!.multiplier.SetCoefficient(content!.levelConfig.GetLevel(1).multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);
        OnLevelChangedEvent?.Invoke(sender, 1);
        OnResetLevelEvent?.Invoke(sender);
    }
}

/// <summary>The ship collection, rebuilt at each session begin in the order of the saved set.</summary>
[Using]
public sealed class FloeramItemMapInteractor : CorvelInteractor
{
    public event Action<object, FloeramItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    /// <summary>
    /// Holds the same FloeramItem objects as orderedItems: the dictionary serves lookup by id, the
    /// list keeps the saved order.
    /// </summary>
    public Dictionary<string, FloeramItem> itemMap { get; } = new();

    private readonly List<FloeramItem> orderedItems = new();
    private FloeramRepository? repository;
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        content = App.GetContent<FloeramContent>();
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

    private void OnDataSetReady(FloeramCollectDataSet dataSet)
    {
        // Both collections are emptied first, since a second load would otherwise make Add throw
        // on ids already present. The load builds new items, so code that holds one from an
        // earlier load must fetch it again.
        itemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new FloeramItem(content!.GetInfo(data.id), data);
            itemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        OnItemsInitializedEvent?.Invoke();
    }

    /// <summary>
    /// An id outside the loaded set, or any id before the load, throws KeyNotFoundException.
    /// </summary>
    public FloeramItem GetItem(string id) => itemMap[id];

    /// <summary>
    /// A new list on each call, so callers may change or keep it without disturbing the order here;
    /// the items in it are shared.
    /// </summary>
    public List<FloeramItem> GetItems() => new(orderedItems);

    /// <summary>
    /// New means collected with the reward still waiting, the same test as
    /// FloeramRewarderInteractor.CanReceiveReward; an empty collection gives false.
    /// </summary>
    public bool HasAnyNewItem() => orderedItems.Any(item => item.data.isCollected && !item.data.isRewardReceived);

    public void NotifyAboutItemChanged(object sender, FloeramItem item) => OnItemChangedEvent?.Invoke(sender, item);
}

/// <summary>
/// Sets the collected mark of a ship. This works once per record: CollectItem throws when the mark
/// is already set.
/// </summary>
[Using]
public sealed class FloeramCollectorInteractor : CorvelInteractor
{
    public event Action<object, FloeramItem>? OnItemCollectedEvent;

    private FloeramRepository? repository;
    private FloeramItemMapInteractor? itemMapInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
    }

    public bool CanCollectItem(FloeramItem item) => !item.data.isCollected;

    public void CollectItem(object sender, FloeramItem item)
    {
        if (!CanCollectItem(item)) throw new InvalidOperationException("Can not collect item " + item.info.id + "!");
        item.data.isCollected = true;
        // The record goes to the repository before either event, so listeners run after the save
        // call.
        repository!.SaveData(item.data);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        OnItemCollectedEvent?.Invoke(sender, item);
    }

    /// <summary>
    /// The item list is copied at the call, but isCollected is tested while the caller enumerates,
    /// so enumerating the same result later can give more ships.
    /// </summary>
    public IEnumerable<FloeramItem> GetCollectedItems() => itemMapInteractor!.GetItems().Where(item => item.data.isCollected);
}

/// <summary>Pays the one-time gems of a collected ship.</summary>
[Using]
public sealed class FloeramRewarderInteractor : CorvelInteractor
{
    public event ItemRewardReceivedHanler? OnItemRewardReceivedEvent;

    private FloeramRepository? repository;
    private FloeramItemMapInteractor? itemMapInteractor;
    private RewardFactoryInteractor? rewardFactoryInteractor;
    private RewardReceiverInteractor? rewardReceiverInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
        rewardFactoryInteractor = GetInteractor<RewardFactoryInteractor>();
        rewardReceiverInteractor = GetInteractor<RewardReceiverInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    public bool CanReceiveReward(FloeramItem item) => item.data.isCollected && !item.data.isRewardReceived;

    public void ReceiveReward(object sender, FloeramItem item)
    {
        if (!CanReceiveReward(item)) throw new InvalidOperationException("Can not receive reward from object!");
        FloeramAnalytics.LogFloeramRewardReceiving(item);
        // Marked before the payout, so code that asks during the payout gets false from
        // CanReceiveReward.
        item.data.isRewardReceived = true;
        var reward = rewardFactoryInteractor!.BuildReward(item.info.rewardInfo
                                                          ?? throw new InvalidOperationException("Ship " + item.info.id + " has no reward!"));
        rewardReceiverInteractor!.ReceiveReward(sender, reward);
        repository!.SaveData(item.data);
        // Saved with the mark, so a kill can neither lose the gems nor pay them twice.
        bankInteractor!.Save(this);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        OnItemRewardReceivedEvent?.Invoke(sender, item, reward);
    }
}

/// <summary>Keeps the level multiplier of the income tree at the current level's coefficient.</summary>
[Using]
public sealed class FloeramMultiplierInteractor : CorvelInteractor
{
    public const string LEVEL_MUPLIPLIER = "Level/MultiplierFloeramLevel";

    /// <summary>
    /// Null until OnCreate instantiates it; after that the same object stays in the multiplier
    /// groups and only its coefficient changes.
    /// </summary>
    public FloeramLevelMultiplier multiplier { get; private set; } = null!;

    private FloeramStateInteractor? stateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<FloeramLevelMultiplier>(LEVEL_MUPLIPLIER);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
        MultiplierTemplates.JoinEveryGroup(GetInteractor<MultiplierSystemInteractor>(), multiplier);
    }

    public override void OnReady()
    {
        base.OnReady();
        stateInteractor!.OnStateInitializedEvent += OnStateInitialized;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (stateInteractor != null) stateInteractor.OnStateInitializedEvent -= OnStateInitialized;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MultiplierTemplates.Destroy(multiplier);
    }

    /// <summary>
    /// Covers the loaded level only; later changes come from FloeramLevelInteractor, which sets the
    /// coefficient directly.
    /// </summary>
    private void OnStateInitialized() => UpdateMultiplier(stateInteractor!.GetCurrentLevelInfo().multiplier);

    public void UpdateMultiplier(float coefficient) => multiplier.SetCoefficient(coefficient);
}

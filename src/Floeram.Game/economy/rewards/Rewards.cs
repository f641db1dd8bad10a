/*
 * Turns reward content into reward objects and grants them. RewardFactoryInteractor picks the
 * builder whose rewardType equals the content's type; RewardReceiverInteractor picks the handler
 * by the same key, and that handler pays the bank, applies an ability or unlocks an activity. Both
 * fill their maps in OnCreate, so a new type needs a key, a builder and a handler. Handlers report
 * through OnRewardReceivedEvent, which the receiver logs and relays; mini boosters stay out of
 * that path.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floerams.Content;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.Economy;

public interface IReward
{
    string id { get; }
    /// <summary>
    /// Selects the handler and is checked again by it, so it must equal one of the RewardTypes
    /// values in use.
    /// </summary>
    string type { get; }
}

public interface ISpritableReward : IReward
{
    Sprite? spriteIcon { get; }
}

public interface ITextableReward : IReward
{
    string text { get; }
}

public interface ISoftCurrencyReward : IReward
{
    BigNumber softCurrencyCount { get; }
}

public interface IHardCurrencyReward : IReward
{
    int hardCurrencyCount { get; }
}

public interface IMiniBoosterReward : IReward
{
    string abilityId { get; }
}

public interface IActivityReward : IReward
{
    string activityId { get; }
}

/// <summary>
/// The builder, the handler and the content must use the same string, or the map lookup throws.
/// </summary>
public static class RewardTypes
{
    public const string SOFT_CURRENCY = "soft_currency";
    public const string HARD_CURRENCY = "hard_currency";
    public const string MINI_BOOSTER = "mini_booster";
    public const string ACTIVITY = "activity";
}

public sealed class SoftCurrencyReward : ISoftCurrencyReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
    public BigNumber softCurrencyCount { get; set; }
    /// <summary>
    /// Formatted anew on each read, so it follows softCurrencyCount.
    /// </summary>
    public string text => softCurrencyCount.ToString(BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary());
}

public sealed class HardCurrencyReward : IHardCurrencyReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public int hardCurrencyCount { get; set; }
    public Sprite? spriteIcon { get; set; }
    /// <summary>
    /// The invariant culture keeps the digits the same on every device: 1500 gives "1500".
    /// </summary>
    public string text => hardCurrencyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public class MiniBoosterReward : IMiniBoosterReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public string abilityId { get; set; } = "";
    public string text { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
}

public sealed class ActivityReward : IActivityReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public string activityId { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
    public string text { get; set; } = "";
}

/// <summary>
/// The id "none" lets content hold an activity reward that unlocks nothing.
/// </summary>
public static class ActivityRewardUtils
{
    public const string NONE_ACTIVITY_ID = "none";

    public static bool IsNone(IActivityReward reward) => reward.activityId == NONE_ACTIVITY_ID;
}

public interface IRewardBuilder : ICorvelComponent
{
    string rewardType { get; }
    IReward BuildReward(RewardInfo rewardInfo);
}

public abstract class RewardBuilder<TInfo> : CorvelDomainComponent, IRewardBuilder where TInfo : RewardInfo
{
    public abstract string rewardType { get; }

    /// <summary>
    /// Content of another type than TInfo fails here with InvalidCastException, before the subclass
    /// sees it.
    /// </summary>
    public IReward BuildReward(RewardInfo rewardInfo) => BuildReward((TInfo)rewardInfo);

    protected abstract IReward BuildReward(TInfo rewardInfo);
}

public delegate void RewardReceivedHandler(object sender, IRewardHandler handler, IReward reward);

public interface IRewardHandler : ICorvelComponent
{
    event RewardReceivedHandler? OnRewardReceivedEvent;
    string rewardType { get; }
    void HandleReward(object sender, IReward reward);
}

/// <summary>
/// Holds the type check shared by the handlers. A subclass grants the reward in the typed
/// HandleReward and calls RaiseReceived if it should be logged and relayed.
/// </summary>
public abstract class RewardHandler<T> : CorvelDomainComponent, IRewardHandler where T : class, IReward
{
    public event RewardReceivedHandler? OnRewardReceivedEvent;

    public abstract string rewardType { get; }

    public void HandleReward(object sender, IReward reward)
    {
        // Both must fit: a HardCurrencyReward whose type is "activity" is refused by either
        // handler.
        if (reward.type != rewardType || reward is not T typed)
            throw new InvalidOperationException("Mismatch reward! Expected: " + rewardType + " Actual: " + reward.type);
        HandleReward(sender, typed);
    }

    protected abstract void HandleReward(object sender, T reward);

    /// <summary>
    /// Passes this handler along, so a listener can tell who granted the reward.
    /// </summary>
    protected void RaiseReceived(object sender, IReward reward) => OnRewardReceivedEvent?.Invoke(sender, this, reward);
}

/// <summary>
/// Unlike the other builders it needs the running game, because the amount depends on current
/// income.
/// </summary>
[Using]
public sealed class SoftCurrencyRewardBuilder : RewardBuilder<SoftCurrencyRewardInfo>
{
    private FloeramFastForwardTimeAggregator? aggregator;

    public override string rewardType => RewardTypes.SOFT_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        aggregator = GetInteractor<FloeramFastForwardTimeAggregator>();
    }

    // The amount is fixed now: later multiplier changes do not alter it.
    protected override IReward BuildReward(SoftCurrencyRewardInfo rewardInfo)
    {
        // Only time-based content is accepted, since the amount is worked out from its
        // fullIncomeSeconds.
        if (rewardInfo is not SoftCurrencyTimeRewardInfo timeInfo) throw new InvalidOperationException("Soft currency type mismatch!");
        // Income per second times seconds: 50 per second over 3600 seconds gives 180000.
        return new SoftCurrencyReward
        {
            id = timeInfo.id,
            type = timeInfo.type,
            spriteIcon = timeInfo.spriteIcon,
            softCurrencyCount = aggregator!.GetIncomePerSecond() * (double)timeInfo.fullIncomeSeconds,
        };
    }
}

[Using]
public sealed class HardCurrencyRewardBuilder : RewardBuilder<HardCurrencyRewardInfo>
{
    public override string rewardType => RewardTypes.HARD_CURRENCY;

    /// <summary>
    /// No text is set, because HardCurrencyReward derives it from the count.
    /// </summary>
    protected override IReward BuildReward(HardCurrencyRewardInfo rewardInfo) => new HardCurrencyReward
    {
        id = rewardInfo.id, type = rewardInfo.type, hardCurrencyCount = rewardInfo.hardCurrencyCount, spriteIcon = rewardInfo.spriteIcon,
    };
}

[Using]
public sealed class MiniBoosterRewardBuilder : RewardBuilder<MiniBoosterRewardInfo>
{
    public override string rewardType => RewardTypes.MINI_BOOSTER;

    protected override IReward BuildReward(MiniBoosterRewardInfo rewardInfo) => new MiniBoosterReward
    {
        id = rewardInfo.id, type = rewardInfo.type, abilityId = rewardInfo.abilityId, text = rewardInfo.title, spriteIcon = rewardInfo.spriteIcon,
    };
}

[Using]
public sealed class ActivityRewardBuilder : RewardBuilder<ActivityRewardInfo>
{
    public override string rewardType => RewardTypes.ACTIVITY;

    /// <summary>
    /// text takes titleId unchanged, without a lookup here.
    /// </summary>
    protected override IReward BuildReward(ActivityRewardInfo rewardInfo) => new ActivityReward
    {
        id = rewardInfo.id, type = rewardInfo.type, activityId = rewardInfo.activityId, spriteIcon = rewardInfo.spriteIcon, text = rewardInfo.titleId,
    };
}

[Using]
public sealed class SoftCurrencyRewardHandler : RewardHandler<ISoftCurrencyReward>
{
    private BankInteractor? bankInteractor;

    public override string rewardType => RewardTypes.SOFT_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    /// <summary>
    /// Adds the amount fixed at building, then reports, so listeners run after the payment.
    /// </summary>
    protected override void HandleReward(object sender, ISoftCurrencyReward reward)
    {
        bankInteractor!.softCurrency.Add(sender, reward.softCurrencyCount);
        RaiseReceived(sender, reward);
    }
}

[Using]
public sealed class HardCurrencyRewardHandler : RewardHandler<IHardCurrencyReward>
{
    private BankInteractor? bankInteractor;

    public override string rewardType => RewardTypes.HARD_CURRENCY;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    protected override void HandleReward(object sender, IHardCurrencyReward reward)
    {
        // The source is built from the reward id, so "daily" is logged as "reward_daily".
        BankAnalytics.LogGemsReceived(reward.hardCurrencyCount, "reward_" + reward.id);
        bankInteractor!.hardCurrency.Add(sender, reward.hardCurrencyCount);
        RaiseReceived(sender, reward);
    }
}

/// <summary>What the mini-booster reward needs of the world's ability manager.</summary>
public interface IMiniBoosterAbilityManager
{
    void ApplyAbility(string abilityId);
}

[Using]
public sealed class MiniBoosterRewardHandler : RewardHandler<IMiniBoosterReward>
{
    /// <summary>
    /// Null until SetAbilityManager is called; a mini booster handled before that throws.
    /// </summary>
    private IMiniBoosterAbilityManager? abilityManager;

    public override string rewardType => RewardTypes.MINI_BOOSTER;

    /// <summary>Called by the world each time the gameplay manager prepares a game.</summary>
    public void SetAbilityManager(IMiniBoosterAbilityManager manager) => abilityManager = manager;

    // Reports nothing: mini boosters log no received reward.
    protected override void HandleReward(object sender, IMiniBoosterReward reward) =>
        (abilityManager ?? throw new InvalidOperationException("Ability manager is absent!")).ApplyAbility(reward.abilityId);
}

[Using]
public sealed class ActivityRewardHandler : RewardHandler<IActivityReward>
{
    /// <summary>Unlocks one activity ("air_drop", "turbo_boost").</summary>
    public interface IProvider : ICorvelComponent
    {
        /// <summary>
        /// Key of the provider in providerMap, so it must be unique and equal the reward's
        /// activityId.
        /// </summary>
        string activityId { get; }
        void ProvideReward(object sender, IActivityReward reward);
    }

    public Dictionary<string, IProvider> providerMap { get; } = new();

    public override string rewardType => RewardTypes.ACTIVITY;

    public override void OnCreate()
    {
        base.OnCreate();
        // Add throws on a second provider for the same activity, which shows the clash at
        // creation.
        foreach (var provider in CreateComponents<IProvider>()) providerMap.Add(provider.activityId, provider);
    }

    protected override void HandleReward(object sender, IActivityReward reward)
    {
        // For "none" no provider is called but the reward is still reported. An unknown id throws,
        // as may the provider, and then no report follows.
        if (!ActivityRewardUtils.IsNone(reward)) providerMap[reward.activityId].ProvideReward(sender, reward);
        RaiseReceived(sender, reward);
    }
}

[Using]
public sealed class RewardFactoryInteractor : CorvelInteractor
{
    public Dictionary<string, IRewardBuilder> rewardBuilderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        // One builder per type: a second with the same rewardType throws here.
        foreach (var builder in CreateComponents<IRewardBuilder>()) rewardBuilderMap.Add(builder.rewardType, builder);
    }

    /// <summary>
    /// Throws KeyNotFoundException when no builder is registered for the content's type.
    /// </summary>
    public IReward BuildReward(RewardInfo rewardInfo) => rewardBuilderMap[rewardInfo.type].BuildReward(rewardInfo);
}

/// <summary>
/// Entry point for granting a reward, and the one place to listen for received rewards of all
/// reporting handlers.
/// </summary>
[Using]
public sealed class RewardReceiverInteractor : CorvelInteractor
{
    public event RewardReceivedHandler? OnRewardReceivedEvent;

    public Dictionary<string, IRewardHandler> rewardHandlerMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var handler in CreateComponents<IRewardHandler>()) rewardHandlerMap.Add(handler.rewardType, handler);
    }

    public override void OnReady()
    {
        base.OnReady();
        // Listening begins here, so a reward received before OnReady is granted but neither logged
        // nor relayed.
        foreach (var handler in rewardHandlerMap.Values) handler.OnRewardReceivedEvent += OnRewardReceived;
    }

    public override void OnStop()
    {
        base.OnStop();
        // Needs the map still filled, which is why it is cleared only in OnDestroy.
        foreach (var handler in rewardHandlerMap.Values) handler.OnRewardReceivedEvent -= OnRewardReceived;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        rewardHandlerMap.Clear();
    }

    /// <summary>
    /// An unknown type throws KeyNotFoundException; a known one runs the handler at once, and its
    /// report comes back through OnRewardReceived before this returns.
    /// </summary>
    public void ReceiveReward(object sender, IReward reward) => rewardHandlerMap[reward.type].HandleReward(sender, reward);

    private void OnRewardReceived(object sender, IRewardHandler handler, IReward reward)
    {
        // Logged before the relay, so a listener that throws does not lose the entry.
        RewardAnalytics.LogRewardReceived(reward);
        OnRewardReceivedEvent?.Invoke(sender, handler, reward);
    }
}

/*
 * Runs a prestige level-up as a coroutine. ApplyLevelUp checks that it may start, switches income
 * off and runs LevelUpSteps: raise and store the level, let each registered handler reset its
 * area, grant the rewards, clear the soft currency, switch income on again and announce the new
 * level. One PrestigeLevelUpArgs travels through the steps and gathers their results for the
 * event. Handlers must be registered before the level-up starts to take part in it.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Income;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Prestige;

/// <summary>
/// Raises the prestige level: every area resets, the new level's rewards are granted, soft currency
/// goes to 0, and the world pays no income while it runs.
/// </summary>
[Using]
public sealed class PrestigeLevelUpInteractor : CorvelInteractor
{
    public event Action<object, PrestigeLevelUpArgs>? OnLevelRisenEvent;

    /// <summary>
    /// Areas reset in the order they were added, and adding a handler twice has no further effect.
    /// </summary>
    private readonly OrderedSet<IPrestigeLevelUpHandler> prestigeHandlers = new();

    private PrestigeRepository? repository;
    private PrestigeStateInteractor? stateInteractor;
    private PrestigeMultiplierInteractor? multiplierInteractor;
    private PrestigeInfoWatcherInteractor? infoWatcherInteractor;
    private RewardFactoryInteractor? rewardFactoryInteractor;
    private RewardReceiverInteractor? rewardReceiverInteractor;
    private BankInteractor? bankInteractor;
    private FloeramIncomeInteractor? floeramIncomeInteractor;

    public bool isApplyingPrestige { get; private set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
        multiplierInteractor = GetInteractor<PrestigeMultiplierInteractor>();
        infoWatcherInteractor = GetInteractor<PrestigeInfoWatcherInteractor>();
        rewardFactoryInteractor = GetInteractor<RewardFactoryInteractor>();
        rewardReceiverInteractor = GetInteractor<RewardReceiverInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
        floeramIncomeInteractor = GetInteractor<FloeramIncomeInteractor>();
    }

    public void AddHandler(IPrestigeLevelUpHandler handler) => prestigeHandlers.Add(handler);

    public void RemoveHandler(IPrestigeLevelUpHandler handler) => prestigeHandlers.Remove(handler);

    /// <summary>
    /// Needs both a full experience bar and a further level; at the last level it is false however
    /// much experience there is.
    /// </summary>
    public bool CanLevelUp() =>
        stateInteractor!.prestigeState.experience >= stateInteractor.GetCurrentLevelInfo().requiredExperience
        && stateInteractor.HasNextLevelInfo(out _);

    public IEnumerator ApplyLevelUp(object sender)
    {
        // As this is an iterator, both checks run when the coroutine takes its first step, not
        // when ApplyLevelUp is called.
        if (isApplyingPrestige) throw new InvalidOperationException("Prestige is processing!");
        // Refused before anything is switched off: at the last level there is no record to grant.
        if (!CanLevelUp()) throw new InvalidOperationException("Can not level up prestige!");
        isApplyingPrestige = true;
        floeramIncomeInteractor!.SetEnableControllers(false);
        // RestoreFlags is handed to the guard as well as called by the steps. It only sets fixed
        // values, so a second run does no harm.
        yield return RoutineGuard.RunRethrowing(LevelUpSteps(sender), RestoreFlags);
    }

    private void RestoreFlags()
    {
        floeramIncomeInteractor!.SetEnableControllers(true);
        isApplyingPrestige = false;
    }

    private IEnumerator LevelUpSteps(object sender)
    {
        var args = new PrestigeLevelUpArgs();
        // Comes first, since handlers may read args.nextLevel and ReceiveRewards looks up the
        // level that is current by then.
        yield return UpdatePrestigeLevel(sender, args);
        // Loops over a copy, because a handler may be added or removed while the coroutine is
        // waiting.
        foreach (var handler in prestigeHandlers.ToList())
            yield return handler.OnApplyLevelUp(sender, args);
        yield return ReceiveRewards(sender, args);
        // Cleared after handlers and rewards, so soft currency gained during those steps is wiped
        // too.
        bankInteractor!.softCurrency.SetValue(sender, new Halvane.Tools.BigNumber(0));
        bankInteractor.Save(sender);
        // Done before the event, so its listeners see income running and isApplyingPrestige false.
        RestoreFlags();
        infoWatcherInteractor!.SetWatchState(sender, false);
        GuardedEvents.Raise(OnLevelRisenEvent, this, nameof(OnLevelRisenEvent), sender, args);
    }

    private IEnumerator UpdatePrestigeLevel(object sender, PrestigeLevelUpArgs args)
    {
        var state = stateInteractor!.prestigeState;
        state.level += 1;
        // Experience starts again from 0, with nothing carried over: level 3 at its cap becomes
        // level 4 with 0.
        state.experience = 0;
        args.nextLevel = state.level;
        repository!.UpdateState(state);
        // Called directly because the multiplier interactor itself listens only for the state's
        // initialization. It precedes the notification, so listeners already read the new
        // coefficient.
        multiplierInteractor!.UpdateMultiplierByLevel(state.level);
        stateInteractor.NotifyAboutStateChanged(sender);
        PrestigeAnalytics.LogPrestigeLevelUp(state);
        yield break;
    }

    private IEnumerator ReceiveRewards(object sender, PrestigeLevelUpArgs args)
    {
        // The level has been raised by now, so these are the rewards of the level just reached.
        var levelInfo = stateInteractor!.GetCurrentLevelInfo();
        var activity = (IActivityReward)rewardFactoryInteractor!.BuildReward(Require(levelInfo.activityRewardInfo, levelInfo.level));
        // Put into args before it is granted, so args never lacks a reward that was received.
        args.activityReward = activity;
        rewardReceiverInteractor!.ReceiveReward(sender, activity);
        var gems = (IHardCurrencyReward)rewardFactoryInteractor.BuildReward(Require(levelInfo.hardCurrencyReward, levelInfo.level));
        args.hardCurrencyReward = gems;
        rewardReceiverInteractor.ReceiveReward(sender, gems);
        yield break;
    }

    /// <summary>
    /// T is the declared type of the info, so the message names which kind of reward the level
    /// lacks.
    /// </summary>
    private static T Require<T>(T? info, int level) where T : RewardInfo =>
        info ?? throw new InvalidOperationException("Prestige level " + level + " has no " + typeof(T).Name + "!");
}

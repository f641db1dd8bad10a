/*
 * Runs a prestige level-up as a coroutine and resets the ship level, the upgrades and the
 * locations along the way. Handlers find PrestigeLevelUpInteractor in OnPrepare, register with it
 * in OnReady and leave in OnStop. ApplyLevelUp checks the preconditions, stops income and runs the
 * steps in a fixed order: raise and store the level, run the handlers one after another, grant
 * rewards, clear soft currency, lift the flags and announce the result. One PrestigeLevelUpArgs
 * object travels through the steps and is filled as they go.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

public sealed class PrestigeLevelUpArgs
{
    /// <summary>
    /// Set before the first handler runs, so handlers can read it.
    /// </summary>
    public int nextLevel { get; set; }
    /// <summary>
    /// Both rewards are still null while the handlers run, because ReceiveRewards comes after them.
    /// Listeners of OnLevelRisenEvent see them filled.
    /// </summary>
    public IActivityReward? activityReward { get; set; }
    public IHardCurrencyReward? hardCurrencyReward { get; set; }
}

public interface IPrestigeLevelUpHandler
{
    /// <summary>
    /// The interactor yields the returned enumerator before it moves to the next handler, so an
    /// area may spread its reset over several frames.
    /// </summary>
    IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args);
}

/// <summary>An area that resets itself when the prestige level rises.</summary>
public abstract class PrestigeLevelUpHandler : CorvelInteractor, IPrestigeLevelUpHandler
{
    protected PrestigeLevelUpInteractor? levelUpInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        levelUpInteractor = GetInteractor<PrestigeLevelUpInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        // Registration waits for OnReady because levelUpInteractor is only fetched in OnPrepare. A
        // handler that overrides either method has to call the base, or its area is left out of
        // the reset.
        levelUpInteractor!.AddHandler(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        levelUpInteractor?.RemoveHandler(this);
    }

    public abstract IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args);

    /// <summary>The world to reload after a reset; the rules also run without one, with nothing to show.</summary>
    protected static GameplayInteractor? FindWorld(CorvelDomainComponent component) =>
        component.GetInteractors<GameplayInteractor>().FirstOrDefault();
}

[Using]
public sealed class FloeramPrestigeLevelUpHandler : PrestigeLevelUpHandler
{
    private FloeramLevelInteractor? levelInteractor;
    /// <summary>
    /// Null when there is no world to show; the level is then reset without a reload.
    /// </summary>
    private GameplayInteractor? gameplayInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
        gameplayInteractor = FindWorld(this);
    }

    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        // The level goes back first, so the reload that follows builds the world from the reset
        // state.
        levelInteractor!.ResetLevel(sender);
        if (gameplayInteractor != null) yield return gameplayInteractor.ReloadFloeram(sender);
    }
}

[Using]
public sealed class UpgradePrestigeLevelUpHandler : PrestigeLevelUpHandler
{
    private UpgradeRepository? repository;
    private UpgradeItemMapInteractor? itemMapInteractor;
    private UpgradeMultiplierInteractor? multiplierInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<UpgradeRepository>();
        itemMapInteractor = GetInteractor<UpgradeItemMapInteractor>();
        multiplierInteractor = GetInteractor<UpgradeMultiplierInteractor>();
    }

    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        var records = new List<FloeramUpgradeData>();
        foreach (var item in itemMapInteractor!.GetItems())
        {
            // The max-level count stays: maxing it again is a repeat.
            item.data.currentLevel = 0;
            // Has to follow the change of currentLevel, since the multiplier is updated from the
            // item as it stands now. Listeners are told last and so find both level and multiplier
            // reset.
            multiplierInteractor!.UpdateMultiplier(item);
            itemMapInteractor.NotifyAboutItemChanged(sender, item);
            records.Add(item.data);
        }
        // The rows are collected in the loop and stored with one call instead of one write per
        // upgrade.
        repository!.SaveDataSet(records);
        yield break;
    }
}

[Using]
public sealed class LocationPrestigeLevelUpHandler : PrestigeLevelUpHandler
{
    private LocationRepository? repository;
    private LocationContent? content;
    private LocationItemMapInteractor? itemMapInteractor;
    private LocationSelectorInteractor? selectorInteractor;
    private GameplayInteractor? gameplayInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
        content = App.GetContent<LocationContent>();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        selectorInteractor = GetInteractor<LocationSelectorInteractor>();
        gameplayInteractor = FindWorld(this);
    }

    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        var ids = content!.locationPipeline.locationIdSet;
        // The first location in the pipeline is the starting one and must exist, as ids[0] throws
        // on an empty set. It is selected before the others close, so the selection does not rest
        // on a location that is being closed. The loop skips it, which leaves its isOpened as it
        // was.
        selectorInteractor!.SelectLocation(this, itemMapInteractor!.GetItem(ids[0]));
        var records = new List<LocationData>();
        foreach (var id in ids.Skip(1))
        {
            var data = itemMapInteractor.GetItem(id).data;
            // Only the open flag is cleared. openTimes stays, and the experience observer depends
            // on it to tell a first opening from a repeat.
            data.isOpened = false;
            records.Add(data);
        }
        repository!.SaveLocationDataSet(records);
        if (gameplayInteractor != null) yield return gameplayInteractor.ReloadLocation(sender);
    }
}

/// <summary>
/// Raises the prestige level: every area resets, the new level's rewards are granted, soft currency
/// goes to 0, and the world pays no income while it runs.
/// </summary>
[Using]
public sealed class PrestigeLevelUpInteractor : CorvelInteractor
{
    /// <summary>
    /// Raised as the last step, when the new level is stored, rewards are granted, soft currency is
    /// 0 and isApplyingPrestige is false again.
    /// </summary>
    public event Action<object, PrestigeLevelUpArgs>? OnLevelRisenEvent;

    /// <summary>
    /// The order of this set is the order in which the areas reset.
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

    /// <summary>
    /// True from the moment ApplyLevelUp passes its checks until RestoreFlags runs. It also blocks
    /// a second level-up in the meantime.
    /// </summary>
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
    /// Meeting the requirement exactly is enough: with 100 required, 100 passes and 99 does not. At
    /// the last level the result is false however much experience there is.
    /// </summary>
    public bool CanLevelUp() =>
        stateInteractor!.prestigeState.experience >= stateInteractor.GetCurrentLevelInfo().requiredExperience
        && stateInteractor.HasNextLevelInfo(out _);

    /// <summary>
    /// An iterator, so nothing here runs until the enumerator is advanced. The two exceptions
    /// therefore surface in the routine that drives it, not at the call itself.
    /// </summary>
    public IEnumerator ApplyLevelUp(object sender)
    {
        // Both checks stay outside the guarded run, so a refused call does not reach RestoreFlags
        // and cannot switch income back on under a level-up that is still running.
        if (isApplyingPrestige) throw new InvalidOperationException("Prestige is processing!");
        // Refused before anything is switched off: at the last level there is no record to grant.
        if (!CanLevelUp()) throw new InvalidOperationException("Can not level up prestige!");
        isApplyingPrestige = true;
        floeramIncomeInteractor!.SetEnableControllers(false);
        // RestoreFlags is handed to the guard so that a step that throws does not leave income off
        // and the flag set.
        yield return RoutineGuard.RunRethrowing(LevelUpSteps(sender), RestoreFlags);
    }

    /// <summary>
    /// Sets fixed values instead of toggling, so it can run twice: once from LevelUpSteps and once
    /// through the guard.
    /// </summary>
    private void RestoreFlags()
    {
        floeramIncomeInteractor!.SetEnableControllers(true);
        isApplyingPrestige = false;
    }

    private IEnumerator LevelUpSteps(object sender)
    {
        var args = new PrestigeLevelUpArgs();
        yield return UpdatePrestigeLevel(sender, args);
        // Walks a copy, because handlers may be added or removed while a reset is waiting between
        // frames.
        foreach (var handler in prestigeHandlers.ToList())
            yield return handler.OnApplyLevelUp(sender, args);
        yield return ReceiveRewards(sender, args);
        // Comes after the handlers and rewards, so soft currency gained during those steps is
        // wiped as well.
        bankInteractor!.softCurrency.SetValue(sender, new Halvane.Tools.BigNumber(0));
        bankInteractor.Save(sender);
        // Called here ahead of the guard so that listeners of the next two calls already find
        // income on and isApplyingPrestige false.
        RestoreFlags();
        infoWatcherInteractor!.SetWatchState(sender, false);
        OnLevelRisenEvent?.Invoke(sender, args);
    }

    private IEnumerator UpdatePrestigeLevel(object sender, PrestigeLevelUpArgs args)
    {
        var state = stateInteractor!.prestigeState;
        state.level += 1;
        // Surplus is not carried over: 130 experience against a requirement of 100 still starts
        // the new level at 0.
        state.experience = 0;
        args.nextLevel = state.level;
        repository!.UpdateState(state);
        // The multiplier is set before the state change is announced, so listeners that read it
        // get the value for the new level.
        multiplierInteractor!.multiplier.SetCoefficient(PrestigeUtils.CalcMultiplier(state.level));
        stateInteractor.NotifyAboutStateChanged(sender);
        PrestigeAnalytics.LogPrestigeLevelUp(state);
        yield break;
    }

    private IEnumerator ReceiveRewards(object sender, PrestigeLevelUpArgs args)
    {
        // Read after UpdatePrestigeLevel has raised the level, which is why the rewards belong to
        // the level just reached and not the one left behind.
        var levelInfo = stateInteractor!.GetCurrentLevelInfo();
        var activity = (IActivityReward)rewardFactoryInteractor!.BuildReward(Require(levelInfo.activityRewardInfo, levelInfo.level));
        // Kept in the args so that listeners of OnLevelRisenEvent can show what was granted.
        args.activityReward = activity;
        rewardReceiverInteractor!.ReceiveReward(sender, activity);
        var gems = (IHardCurrencyReward)rewardFactoryInteractor.BuildReward(Require(levelInfo.hardCurrencyReward, levelInfo.level));
        args.hardCurrencyReward = gems;
        rewardReceiverInteractor.ReceiveReward(sender, gems);
        yield break;
    }

    private static T Require<T>(T? info, int level) where T : RewardInfo =>
        info ?? throw new InvalidOperationException("Prestige level " + level + " has no " + typeof(T).Name + "!");
}

/*
 * Moves the player up one ship level for soft currency, or back to level 1. LevelUp spends the
 * price, stores the level, saves the bank, updates the income multiplier and notifies, then
 * updates the ship's record and raises its events. ResetLevel touches only the level and the
 * multiplier before notifying. Both edit the state object held by FloeramStateInteractor, and both
 * need the collaborators fetched in OnPrepare.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Ships;

/// <summary>Buys the next ship level and resets the level on prestige.</summary>
[Using]
public sealed class FloeramLevelInteractor : CorvelInteractor
{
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
    /// The price is read only when a further level exists, so the last level gives false.
    /// </summary>
    public bool CanLevelUp() =>
        stateInteractor!.HasNextLevelInfo(out var next) && bankInteractor!.softCurrency.IsEnough(next!.price);

    /// <summary>
    /// Checks only that a next level exists; whether the balance covers the price is left to Spend,
    /// so ask CanLevelUp first.
    /// </summary>
    public void LevelUp(object sender)
    {
        if (!stateInteractor!.HasNextLevelInfo(out var next)) throw new InvalidOperationException("Next level is absent!");
        var levelInfo = next!;
        // Spent before the level changes, so an exception from Spend leaves the level as it was.
        bankInteractor!.softCurrency.Spend(this, levelInfo.price);
        var state = stateInteractor.floeramState;
        state.level = levelInfo.level;
        repository!.SaveState(state);
        // The bank is written with the level, so a kill right after the purchase neither refunds nor loses it.
        bankInteractor.Save(this);
        multiplierInteractor!.UpdateMultiplier(levelInfo.multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);

        var item = itemMapInteractor!.GetItem(levelInfo.floeramId);
        // CollectItem throws on a collected ship, so a ship reached again skips it and only has
        // its opening counted.
        if (collectorInteractor!.CanCollectItem(item)) collectorInteractor.CollectItem(sender, item);
        item.data.openTimes += 1;
        // CollectItem saved the record before openTimes rose, so it is saved again here.
        repository.SaveData(item.data);

        // Raised last, so listeners find the level, the multiplier and the ship's record already
        // updated.
        GuardedEvents.Raise(OnLevelChangedEvent, this, nameof(OnLevelChangedEvent), sender, levelInfo.level);
        GuardedEvents.Raise(OnLevelUpEvent, this, nameof(OnLevelUpEvent), sender, levelInfo.level);
    }

    /// <summary>
    /// Ship records are left alone: collected marks, claimed rewards and openTimes outlive the
    /// reset.
    /// </summary>
    public void ResetLevel(object sender)
    {
        var state = stateInteractor!.floeramState;
        state.level = 1;
        repository!.SaveState(state);
        multiplierInteractor!.UpdateMultiplier(content!.levelConfig.GetLevel(1).multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);
        GuardedEvents.Raise(OnLevelChangedEvent, this, nameof(OnLevelChangedEvent), sender, 1);
        GuardedEvents.Raise(OnResetLevelEvent, this, nameof(OnResetLevelEvent), sender);
    }
}

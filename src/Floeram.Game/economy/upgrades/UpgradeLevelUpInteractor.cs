/*
 * Tells whether an upgrade can rise a stage and carries the rise out: pay, raise the level,
 * refresh the multiplier, save upgrade and bank, then notify. The events come last, so listeners
 * find the new level and multiplier in place. The required level is tested only in
 * CanLevelUpUpgrade, which callers should ask first.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Upgrades;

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

    public bool CanLevelUpUpgrade(UpgradeItem item)
    {
        if (stateInteractor!.floeramState.level < item.info.requiredFloeramLevel) return false;
        if (!item.HasNextStage(out var next)) return false;
        return bankInteractor!.softCurrency.IsEnough(next!.price);
    }

    public void LevelUpUpgrade(object sender, UpgradeItem item)
    {
        if (!item.HasNextStage(out var next)) throw new InvalidOperationException("Next stage is absent!");
        // Paid before the level moves, so if spending throws, the upgrade is still unchanged.
        bankInteractor!.softCurrency.Spend(this, next!.price);
        item.data.currentLevel += 1;
        // Asks again after the increment, now about the new level. If 5 is the last level, going
        // from 4 to 5 counts once and going from 3 to 4 does not.
        if (!item.HasNextStage(out _)) item.data.maxLevelReachTimes += 1;
        // Has to follow the increment, because the coefficient is read from the item's current
        // stage.
        multiplierInteractor!.UpdateMultiplier(item);
        repository!.SaveData(item.data);
        // Written with the upgrade, so a kill right after the purchase neither refunds nor loses it.
        bankInteractor.Save(this);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        GuardedEvents.Raise(OnUpgradeLevelUpEvent, this, nameof(OnUpgradeLevelUpEvent), sender, item);
    }
}

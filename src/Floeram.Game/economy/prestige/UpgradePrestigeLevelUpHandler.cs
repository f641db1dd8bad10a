/*
 * Returns upgrades to level 0 when a prestige level-up is applied. OnApplyLevelUp walks the item
 * map, refreshes each multiplier, tells the map's listeners and then stores the changed records in
 * one SaveDataSet call.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Prestige;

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

    /// <summary>
    /// An iterator: calling it does nothing until the returned enumerator is advanced, and the
    /// whole reset then runs in a single step.
    /// </summary>
    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        var records = new List<FloeramUpgradeData>();
        foreach (var item in itemMapInteractor!.GetItems())
        {
            // The max-level count stays: maxing it again is a repeat.
            item.data.currentLevel = 0;
            // Must follow the reset of currentLevel and come before the notification, so listeners
            // find the multiplier already refreshed for level 0.
            multiplierInteractor!.UpdateMultiplier(item);
            itemMapInteractor.NotifyAboutItemChanged(sender, item);
            records.Add(item.data);
        }
        repository!.SaveDataSet(records);
        yield break;
    }
}

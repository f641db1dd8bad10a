/*
 * Joins an upgrade's content with its saved record and answers questions about stage, progress,
 * lock and icon. Nothing is cached: answers are worked out from data.currentLevel on each call, so
 * they follow a level-up at once.
 */
using Floeram.Engine.Assets;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Persistence.Records;
using StageInfo = Floerams.Content.UpgradeInfo.StageInfo;

namespace Floerams.Economy.Upgrades;

/// <summary>One upgrade: its content and the saved progress record the item map holds.</summary>
public sealed class UpgradeItem
{
    public UpgradeItem(UpgradeInfo info, FloeramUpgradeData data)
    {
        this.info = info;
        this.data = data;
    }

    public UpgradeInfo info { get; }
    public FloeramUpgradeData data { get; }

    public StageInfo GetCurrentStage() => info.GetStage(data.currentLevel);

    public bool HasNextStage(out StageInfo? stageInfo) => info.HasNextStage(data.currentLevel, out stageInfo);

    /// <summary>
    /// The cast keeps the fraction: level 3 of 12 gives 0.25.
    /// </summary>
    public float GetProgressNormalized() => (float)data.currentLevel / info.maxLevel;

    public bool IsLocked() => App.GetInteractor<FloeramStateInteractor>().floeramState.level < info.requiredFloeramLevel;

    public Sprite? GetRectSpriteIcon()
    {
        if (IsLocked()) return info.rectIconLocked;
        // The lock was tested first, so it wins over a missing price. At the last stage there is
        // no price to meet, and the unlocked icon is returned.
        if (HasNextStage(out var next) && !App.GetInteractor<BankInteractor>().softCurrency.IsEnough(next!.price))
            return info.rectIconNoMoney;
        return info.rectIconUnlocked;
    }
}

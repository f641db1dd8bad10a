/*
 * Awards prestige experience when an upgrade reaches its final stage. It listens to
 * OnUpgradeLevelUpEvent from OnReady on, drops level-ups that leave a further stage, and hands the
 * rest to the inherited AddByCounter with amounts from the upgrade content's prestige config.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Upgrades;

namespace Floerams.Domain;

/// <summary>Experience for bringing an upgrade to its last stage.</summary>
[Using]
public sealed class UpgradePrestigeAddExperienceObserver : PrestigeAddExperienceObserver
{
    private UpgradeContent? content;
    private UpgradeLevelUpInteractor? levelUpInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<UpgradeContent>();
        levelUpInteractor = GetInteractor<UpgradeLevelUpInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        // Both the add and the remove lambda are passed, so the handler can be detached without an
        // OnStop in this class.
        untilStop.Listen(h => levelUpInteractor!.OnUpgradeLevelUpEvent += h, h => levelUpInteractor!.OnUpgradeLevelUpEvent -= h, OnUpgradeLevelUp);
    }

    private void OnUpgradeLevelUp(object sender, UpgradeItem item)
    {
        if (item.HasNextStage(out _)) return;
        var config = content!.prestigeConfig;
        AddByCounter(sender, item.data.maxLevelReachTimes, config.experienceCountForFirstMaxUpgradeUp,
            config.experienceCountForMaxUpgradeUp, "upgrade_max_firstly", "upgrade_max_repeatedly");
    }
}

/*
 * Reports the upgrades popup being opened and an upgrade gaining a level. OnPrepare looks up the
 * interactors once and keeps them in fields, which the static log methods reach through live when
 * their parameters are built. The popup event asks the upgrade and ship interactors whether
 * anything can be improved, while the level-up event describes the item it is given and adds
 * location, prestige and lifetime.
 */
using CorvelFramework;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The upgrades popup and upgrade level-ups.</summary>
[Using]
public sealed class UpgradeAnalytics : AnalyticsComponent<UpgradeAnalytics>
{
    private FloeramStateInteractor? floeramStateInteractor;
    private UpgradeItemMapInteractor? upgradeItemMapInteractor;
    private UpgradeLevelUpInteractor? upgradeLevelUpInteractor;
    private FloeramLevelInteractor? floeramLevelInteractor;
    private LocationStateInteractor? locationStateInteractor;
    private PrestigeStateInteractor? prestigeStateInteractor;
    private IGameTimeLaunch? gameTimeInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
        upgradeItemMapInteractor = FindInteractor<UpgradeItemMapInteractor>();
        upgradeLevelUpInteractor = FindInteractor<UpgradeLevelUpInteractor>();
        floeramLevelInteractor = FindInteractor<FloeramLevelInteractor>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        prestigeStateInteractor = FindInteractor<PrestigeStateInteractor>();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
    }

    /// <summary>The popup has news when some upgrade can level up, or else the ship can be improved.</summary>
    public static void LogUpgradePopupOpened() => Send("upgrade_popup_opened", () =>
    {
        var self = live;
        var levelUp = Need(self.upgradeLevelUpInteractor);
        // The ship is checked only when no upgrade can level up, because || stops at the first
        // true. With one upgrade ready the marker is true and neither ship interactor is needed.
        var hasMarker = Need(self.upgradeItemMapInteractor).GetItems().Any(levelUp.CanLevelUpUpgrade) || self.CanImproveFloeram();
        return new[] { new Analytics.Param("has_marker", hasMarker) };
    });

    /// <summary>Logged right after a level-up; the level is the stored one, counted from 0.</summary>
    public static void LogUpgradeImproved(UpgradeItem item, string sourceId) => Send("upgrade_improved", () =>
    {
        var self = live;
        return new[]
        {
            new Analytics.Param("upgrade_id", item.data.id),
            new Analytics.Param("location_id", SelectedLocationId(Need(self.locationStateInteractor))),
            new Analytics.Param("new_level", item.data.currentLevel),
            new Analytics.Param("max_level_reach_times", item.data.maxLevelReachTimes),
            new Analytics.Param("source_id", sourceId),
            new Analytics.Param("prestige_level", PrestigeLevel(Need(self.prestigeStateInteractor))),
            new Analytics.Param("lifetime_hours", LifetimeHours(Need(self.gameTimeInteractor))),
        };
    });

    /// <summary>
    /// The next level's details are discarded, as only their existence matters. A ship without a
    /// next level gives false before CanLevelUp is asked, so keep this order.
    /// </summary>
    private bool CanImproveFloeram() =>
        Need(floeramStateInteractor).HasNextLevelInfo(out _) && Need(floeramLevelInteractor).CanLevelUp();
}

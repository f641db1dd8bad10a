/*
 * Lists the component classes the framework is to create, in the order it is to create them. The
 * assembly attribute below points the framework at this class, and componentTypes is the single
 * way the list is read. The using directives let most entries appear by short name, while the rest
 * are written with their namespace, so moving a class to another namespace can mean changing a
 * directive or an entry here. An unresolved name fails the build. No component is constructed in
 * this class; it only states which types take part and in what sequence.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Boosters;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Locations;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Prestige;
using Floerams.Economy.Rewards;
using Floerams.Economy.Save;
using Floerams.Economy.Settings;
using Floerams.Economy.Ships;
using Floerams.Economy.Shop;
using Floerams.Economy.Turbo;
using Floerams.Economy.Upgrades;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Client;
using Floerams.Persistence.Db;
using Floerams.Persistence.Repositories;
using Floerams.Repo;
using Floerams.Services.Analytics;

[assembly: CorvelClassTable(typeof(Floerams.Composition.GameComponentTable))]

namespace Floerams.Composition;

/// <summary>
/// The game's component classes in creation order: the type pool creates and visits them in this
/// order. Singletons first (logger, resources, time scale, then the application root), then the
/// layers and what fills them. A new interactor, repository, content holder or service is one
/// line here; only classes that carry [Using] and are concrete are taken.
/// </summary>
public sealed class GameComponentTable : ICorvelClassTable
{
    /// <summary>
    /// Several features are spread over matching entries, so a new kind usually needs more than one
    /// line. A tutorial stage such as RescueShips has a builder, an inspector and, near the end, an
    /// observer resource; the three hints follow the same pattern. Each of the six daily mission
    /// kinds has a builder and an inspector, giving twelve entries, and each of the four reward
    /// kinds has a builder and a handler. Put each line in the block of its own role, below the
    /// layer or parent it belongs to. Spelling is case-sensitive: the journal hint's builder ends
    /// in Firstlook, its inspector in FirstLook.
    /// </summary>
    private static readonly Type[] types =
    {
        // singletons
        typeof(Logging),
        typeof(Resourcer),
        typeof(TimeScaleStack),
        typeof(App),
        // layers
        typeof(WebClientLayer),
        typeof(DatabaseLayer),
        typeof(RepositoryLayer),
        typeof(InteractorLayer),
        typeof(ContentLayer),
        typeof(ServiceLayer),
        // web clients
        typeof(WebClient),
        typeof(WebNetworkManager),
        typeof(GameTimeCaller),
        // database and its tables
        typeof(SqliteDatabase),
        typeof(DailyMissionDao),
        typeof(HintDao),
        typeof(ProductDao),
        // repositories, in session order
        typeof(AirDropRepository),
        typeof(BankRepository),
        typeof(GameTimeRepository),
        typeof(HintRepository),
        typeof(FloeramRepository),
        typeof(LocalizationRepository),
        typeof(LocationRepository),
        typeof(PrestigeRepository),
        typeof(DailyMissionRepository),
        typeof(SettingsRepository),
        typeof(ProductRepository),
        typeof(TurboBoostRepository),
        typeof(TutorialRepository),
        typeof(UpgradeRepository),
        // version updaters
        typeof(AirDropVersionUpdater),
        typeof(BankVersionUpdater),
        typeof(GameTimeVersionUpdater),
        typeof(HintVersionUpdater),
        typeof(FloeramVersionUpdater),
        typeof(LocalizationVersionUpdater),
        typeof(LocationVersionUpdater),
        typeof(PrestigeVersionUpdater),
        typeof(DailyMissionsVersionUpdater),
        typeof(SettingsVersionUpdater),
        typeof(TurboBoostVersionUpdater),
        typeof(TutorialVersionUpdater),
        typeof(UpgradeVersionUpdater),
        // content holders
        typeof(FloeramContent),
        typeof(UpgradeContent),
        typeof(DailyMissionContent),
        typeof(HintContent),
        typeof(TutorialContent),
        typeof(ProductContent),
        typeof(TimeBoosterContent),
        typeof(AirDropContent),
        typeof(TurboBoostContent),
        typeof(LocalizationContent),
        typeof(LocationContent),
        typeof(PrestigeContent),
        typeof(SettingsContent),
        // interactors
        typeof(BootInteractor),
        typeof(Floerams.Domain.LocalizationInteractor),
        typeof(AutoSaveGameInteractor),
        typeof(BankInteractor),
        typeof(GameTimeInteractor),
        typeof(GameTimeLoader),
        typeof(FastForwardTimeInteractor),
        typeof(MultiplierSystemInteractor),
        typeof(FloeramIncomeInteractor),
        typeof(FloeramFastForwardTimeAggregator),
        typeof(FloeramFastForwardTimeHandler),
        typeof(SettingsStateInteractor),
        typeof(RewardFactoryInteractor),
        typeof(RewardReceiverInteractor),
        typeof(SoftCurrencyRewardBuilder),
        typeof(HardCurrencyRewardBuilder),
        typeof(MiniBoosterRewardBuilder),
        typeof(ActivityRewardBuilder),
        typeof(SoftCurrencyRewardHandler),
        typeof(HardCurrencyRewardHandler),
        typeof(MiniBoosterRewardHandler),
        typeof(ActivityRewardHandler),
        // progression
        typeof(FloeramStateInteractor),
        typeof(FloeramLevelInteractor),
        typeof(FloeramItemMapInteractor),
        typeof(FloeramCollectorInteractor),
        typeof(FloeramRewarderInteractor),
        typeof(FloeramMultiplierInteractor),
        typeof(LocationItemMapInteractor),
        typeof(LocationStateInteractor),
        typeof(LocationSelectorInteractor),
        typeof(LocationOpenerInteractor),
        typeof(LocationMultiplierInteractor),
        typeof(UpgradeItemMapInteractor),
        typeof(UpgradeLevelUpInteractor),
        typeof(UpgradeMultiplierInteractor),
        typeof(PrestigeStateInteractor),
        typeof(PrestigeExperienceAdderInteractor),
        typeof(PrestigeMultiplierInteractor),
        typeof(PrestigeInfoWatcherInteractor),
        typeof(Floerams.Domain.FloeramPrestigeAddExperienceObserver),
        typeof(Floerams.Domain.UpgradePrestigeAddExperienceObserver),
        typeof(Locations.Domain.LocationPrestigeAddExperienceObserver),
        typeof(PrestigeLevelUpInteractor),
        typeof(FloeramPrestigeLevelUpHandler),
        typeof(LocationPrestigeLevelUpHandler),
        typeof(UpgradePrestigeLevelUpHandler),
        typeof(TurboBoostStateInteractor),
        typeof(TurboBoostUnlockerInteractor),
        typeof(TurboBoostUnlockActivityRewardProvider),
        typeof(TurboBoostAbilityInteractor),
        typeof(Floerams.World.AirDrop.AirDropStateInteractor),
        typeof(Floerams.World.AirDrop.AirDropUnlockerInteractor),
        typeof(Floerams.World.AirDrop.AirDropUnlockActivityRewardProvider),
        typeof(Floerams.World.AirDrop.AirDropProcessorInteractor),
        typeof(Floerams.World.AirDrop.AirDropRewardInfoSupplier),
        typeof(ProductFactoryInteractor),
        typeof(ProductPurchaserInteractor),
        typeof(ProductShopInteractor),
        typeof(HardCurrencyProductBuilder),
        typeof(HardCurrencyProductPurchaseHandler),
        typeof(TimeBoosterProductBuilder),
        typeof(TimeBoosterProductPurchaseHandler),
        typeof(TimeBoosterApplierInteractor),
        // world
        typeof(Floerams.Domain.GameplayInteractor),
        // tutorial
        typeof(TutorialStateInteractor),
        typeof(TutorialStageFactoryInteractor),
        typeof(TutorialStageBuilderRescueShips),
        typeof(TutorialStageBuilderMakeUpgrade),
        typeof(TutorialStageBuilderNewFloeram),
        typeof(TutorialCompletorInteractor),
        typeof(TutorialInspectorInteractor),
        typeof(TutorialStageInspectorRescueShips),
        typeof(TutorialStageInspectorMakeUpgrade),
        typeof(TutorialStageInspectorNewFloeram),
        typeof(TutorialProccessorInteractor),
        // daily missions
        typeof(Floerams.Features.Missions.DailyMissionStateInteractor),
        typeof(Floerams.Features.Missions.DailyMissionUnlockerInteractor),
        typeof(Floerams.Features.Missions.DailyMissionProcessorInteractor),
        typeof(Floerams.Features.Missions.DailyMissionItemSetInteractor),
        typeof(Floerams.Features.Missions.DailyMissionSupplierInteractor),
        typeof(Floerams.Features.Missions.DailyMissionSelector),
        typeof(Floerams.Features.Missions.DailyMissionFactoryInteractor),
        typeof(Floerams.Features.Missions.DailyMissionAirDropRelayInteractor),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderCollectAirDrops),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderCollectSoftCurrency),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderDestroyIcebergs),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderPassCheckpoints),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderPassDistance),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionBuilderRescueShips),
        typeof(Floerams.Features.Missions.DailyMissionInspectorInteractor),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorCollectAirDrops),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorCollectSoftCurrency),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorDestroyIcebergs),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorPassCheckpoints),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorPassDistance),
        typeof(Floerams.Features.Missions.Kinds.DailyMissionInspectorRescueShips),
        typeof(Floerams.Features.Missions.DailyMissionRewarderInteractor),
        typeof(Floerams.Features.Missions.DailyMissionPrestigeAddExperienceObserver),
        // one-time hints
        typeof(Floerams.Features.Hints.HintFactoryInteractor),
        typeof(Floerams.Features.Hints.HintBuilderGlobalMapFirstLook),
        typeof(Floerams.Features.Hints.HintBuilderPrestigeGoNext),
        typeof(Floerams.Features.Hints.HintBuilderShipJournalFirstlook),
        typeof(Floerams.Features.Hints.HintItemMapInteractor),
        typeof(Floerams.Features.Hints.HintInspectorInteractor),
        typeof(Floerams.Features.Hints.HintInspectorGlobalMapFirstLook),
        typeof(Floerams.Features.Hints.HintInspectorPrestigeGoNext),
        typeof(Floerams.Features.Hints.HintInspectorShipJournalFirstLook),
        // services
        typeof(Analytics),
        // analytics components, children of the analytics service
        typeof(Floerams.Services.Analytics.AirDropAnalytics),
        typeof(BankAnalytics),
        typeof(DailyMissionAnalytics),
        typeof(FloeramAnalytics),
        typeof(HintAnalytics),
        typeof(LocationAnalytics),
        typeof(PrestigeAnalytics),
        typeof(RewardAnalytics),
        typeof(ShopAnalytics),
        typeof(SystemAnalytics),
        typeof(TimeBoosterAnalytics),
        typeof(TurboBoostAnalytics),
        typeof(TutorialAnalytics),
        typeof(UIOfflineIncomeAnalytics),
        typeof(UpgradeAnalytics),
        typeof(GameplayAnalytics),
        // gameplay analysers, children of the gameplay analytics
        typeof(GameplayAbilityAnalyser),
        typeof(GameplayCheckpointAnalyser),
        typeof(GameplaySummaryAnalyser),
        // resource entries
        typeof(Floerams.UI.Screen.Booster.UITimeBoosterAnimatorResource),
        typeof(Floerams.UI.Popups.Tutorial.UITutorialObserverRescueShipsResource),
        typeof(Floerams.UI.Popups.Tutorial.UITutorialObserverMakeUpgradeResource),
        typeof(Floerams.UI.Popups.Tutorial.UITutorialObserverNewFloeramResource),
        typeof(Floerams.UI.Popups.Hints.UIHintObserverGlobalMapFirstLookResource),
        typeof(Floerams.UI.Popups.Hints.UIHintObserverPrestigeGoNextResource),
        typeof(Floerams.UI.Popups.Hints.UIHintObserverShipJournalFirstLookResource),
    };

    /// <summary>
    /// Exposes the declared order unchanged: index 0 is Logging, index 3 is App, and the layers
    /// begin at index 4. No sorting, filtering or copying happens on the way out, so what a reader
    /// enumerates is exactly the array above, and the same instance comes back on every read. Since
    /// the array is static, it is filled once, before its first use, and shared by all instances of
    /// this class.
    /// </summary>
    public IReadOnlyList<Type> componentTypes => types;
}

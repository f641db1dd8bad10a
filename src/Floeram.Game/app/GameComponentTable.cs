/*
 * Gives the framework a fixed, ordered list of component classes to build the game from. The
 * assembly attribute below names GameComponentTable as a class table, which is how the framework
 * finds it without a direct call, and the list is then read through componentTypes. The table
 * holds only Type objects: it creates no component, and listing a class does not run its
 * constructors. Each entry is a typeof expression, so a renamed or deleted class stops the build
 * instead of dropping out at run time. Position in the array is the one piece of information added
 * to the types themselves.
 */
using CorvelFramework;
using Floerams.Client;
using Floerams.Content;
using Floerams.Db;
using Floerams.Economy;
using Floerams.Economy.Progression;
using Floerams.Features.Tutorial;
using Floerams.Repo;
using Floerams.Services;

[assembly: CorvelClassTable(typeof(Floerams.GameComponentTable))]

namespace Floerams;

/// <summary>
/// The game's component classes in creation order: the type pool creates and visits them in this
/// order. Singletons first (logger, resources, time scale, then the application root), then the
/// layers and what fills them. A new interactor, repository, content holder or service is one
/// line here; only classes that carry [Using] and are concrete are taken.
/// </summary>
public sealed class GameComponentTable : ICorvelClassTable
{
    /// <summary>
    /// Keep an owner above what belongs to it: the layers precede their contents, SqliteDatabase
    /// precedes the Dao classes, Analytics precedes its components, and GameplayAnalytics closes
    /// that group so that its analysers can follow. Counting from zero, the singletons take 0 to 3
    /// with App at 3, the layers 4 to 9, the web clients 10 to 12, SqliteDatabase 13, its tables 14
    /// to 16, and the first repository 17. Inserting a class shifts all later ones by one but
    /// leaves their relative order intact, so add it inside its own block, not at the end.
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
        // daily missions
        typeof(Floerams.Features.Missions.DailyMissionStateInteractor),
        typeof(Floerams.Features.Missions.DailyMissionUnlockerInteractor),
        typeof(Floerams.Features.Missions.DailyMissionProcessorInteractor),
        typeof(Floerams.Features.Missions.DailyMissionItemSetInteractor),
        typeof(Floerams.Features.Missions.DailyMissionSupplierInteractor),
        typeof(Floerams.Features.Missions.DailyMissionSelector),
        typeof(Floerams.Features.Missions.DailyMissionFactoryInteractor),
        typeof(Floerams.Features.Missions.DailyMissionAirDropRelayInteractor),
        typeof(Floerams.Features.Missions.DailyMissionBuilderCollectAirDrops),
        typeof(Floerams.Features.Missions.DailyMissionBuilderCollectSoftCurrency),
        typeof(Floerams.Features.Missions.DailyMissionBuilderDestroyIcebergs),
        typeof(Floerams.Features.Missions.DailyMissionBuilderPassCheckpoints),
        typeof(Floerams.Features.Missions.DailyMissionBuilderPassDistance),
        typeof(Floerams.Features.Missions.DailyMissionBuilderRescueShips),
        typeof(Floerams.Features.Missions.DailyMissionInspectorInteractor),
        typeof(Floerams.Features.Missions.DailyMissionInspectorCollectAirDrops),
        typeof(Floerams.Features.Missions.DailyMissionInspectorCollectSoftCurrency),
        typeof(Floerams.Features.Missions.DailyMissionInspectorDestroyIcebergs),
        typeof(Floerams.Features.Missions.DailyMissionInspectorPassCheckpoints),
        typeof(Floerams.Features.Missions.DailyMissionInspectorPassDistance),
        typeof(Floerams.Features.Missions.DailyMissionInspectorRescueShips),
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
        typeof(Floerams.World.AirDrop.AirDropAnalytics),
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
        typeof(Floerams.UI.Screen.UITimeBoosterAnimatorResource),
        typeof(Floerams.UI.Popups.UIHintObserverGlobalMapFirstLookResource),
        typeof(Floerams.UI.Popups.UIHintObserverPrestigeGoNextResource),
        typeof(Floerams.UI.Popups.UIHintObserverShipJournalFirstLookResource),
    };

    /// <summary>
    /// Hands out the static array itself, not a copy, so repeated reads cost nothing and every
    /// instance of the table returns the same list in the same order. The interface offers no way
    /// to add, remove or replace an entry, but the object behind it is still an array; treat it as
    /// fixed once the program runs.
    /// </summary>
    public IReadOnlyList<Type> componentTypes => types;
}

/*
 * Awards prestige experience for three kinds of progress: a ship level-up, an upgrade reaching its
 * last stage and a location being opened. Each observer fetches its content and interactors in
 * OnPrepare, subscribes to one domain event in OnReady and unsubscribes in OnStop, so preparation
 * has to come before readiness. When the event fires, the handler passes the item's stored
 * counter, a first-time amount, a repeat amount and two source ids to the inherited AddByCounter.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Progression;

namespace Floerams.Domain
{
    /// <summary>Experience for reaching a ship: the first time much, every later time a little.</summary>
    [Using]
    public sealed class FloeramPrestigeAddExperienceObserver : PrestigeAddExperienceObserver
    {
        private FloeramContent? content;
        private FloeramLevelInteractor? levelInteractor;
        private FloeramStateInteractor? stateInteractor;
        private FloeramItemMapInteractor? itemMapInteractor;

        public override void OnPrepare()
        {
            base.OnPrepare();
            content = App.GetContent<FloeramContent>();
            levelInteractor = GetInteractor<FloeramLevelInteractor>();
            stateInteractor = GetInteractor<FloeramStateInteractor>();
            itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
        }

        public override void OnReady()
        {
            base.OnReady();
            // Relies on OnPrepare having filled levelInteractor. The ! only silences the compiler,
            // so a field that is still null throws here.
            levelInteractor!.OnLevelUpEvent += OnLevelUp;
        }

        public override void OnStop()
        {
            base.OnStop();
            // The null check covers a stop that comes before OnPrepare has filled the field.
            if (levelInteractor != null) levelInteractor.OnLevelUpEvent -= OnLevelUp;
        }

        private void OnLevelUp(object sender, int level)
        {
            var config = content!.prestigeConfig;
            // The ship is found through the current level info, not through the level argument, so
            // the state must already describe the reached level when the event fires.
            var item = itemMapInteractor!.GetItem(stateInteractor!.GetCurrentLevelInfo().floeramId);
            AddByCounter(sender, item.data.openTimes, config.experienceCountForFirstLevelUp, config.experienceCountForLevelUp,
                "floeram_open_firstly", "floeram_open_repeatedly");
        }
    }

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
            levelUpInteractor!.OnUpgradeLevelUpEvent += OnUpgradeLevelUp;
        }

        public override void OnStop()
        {
            base.OnStop();
            if (levelUpInteractor != null) levelUpInteractor.OnUpgradeLevelUpEvent -= OnUpgradeLevelUp;
        }

        private void OnUpgradeLevelUp(object sender, UpgradeItem item)
        {
            // Only the last stage earns experience. With stages 0 to 3, reaching 1 or 2 returns
            // here and reaching 3 goes on.
            if (item.HasNextStage(out _)) return;
            var config = content!.prestigeConfig;
            // A prestige reset puts currentLevel back to 0 but leaves maxLevelReachTimes, so
            // maxing the upgrade again is judged with the earlier count.
            AddByCounter(sender, item.data.maxLevelReachTimes, config.experienceCountForFirstMaxUpgradeUp,
                config.experienceCountForMaxUpgradeUp, "upgrade_max_firstly", "upgrade_max_repeatedly");
        }
    }
}

namespace Locations.Domain
{
    /// <summary>Experience for opening a location.</summary>
    [Using]
    public sealed class LocationPrestigeAddExperienceObserver : PrestigeAddExperienceObserver
    {
        private LocationContent? content;
        private LocationOpenerInteractor? openerInteractor;

        public override void OnPrepare()
        {
            base.OnPrepare();
            content = Floerams.App.GetContent<LocationContent>();
            openerInteractor = GetInteractor<LocationOpenerInteractor>();
        }

        public override void OnReady()
        {
            base.OnReady();
            openerInteractor!.OnLocationOpenedEvent += OnLocationOpened;
        }

        public override void OnStop()
        {
            base.OnStop();
            if (openerInteractor != null) openerInteractor.OnLocationOpenedEvent -= OnLocationOpened;
        }

        private void OnLocationOpened(object sender, LocationItem item)
        {
            var config = content!.prestigeConfig;
            // A prestige reset clears isOpened and leaves openTimes, so reopening a location after
            // it is judged with the earlier count.
            AddByCounter(sender, item.data.openTimes, config.experienceCountForFirstOpenLocation,
                config.experienceCountForOpenLocation, "location_open_firstly", "location_open_repeatedly");
        }
    }
}

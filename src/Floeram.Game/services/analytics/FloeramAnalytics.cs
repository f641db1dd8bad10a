/*
 * Builds the parameters of the ship journal, level-up and reward events from interactors that
 * OnPrepare looks up. The log methods are static and reach those fields through live, so a caller
 * needs no reference to the component. Each hands Send a delegate, and the values are read when
 * that delegate runs. The level-up event also passes its ship id and prestige level on to an
 * attribution call.
 */
using System.Globalization;
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The ship journal, ship level-ups (followed by the attribution progress event) and ship rewards.</summary>
[Using]
public sealed class FloeramAnalytics : AnalyticsComponent<FloeramAnalytics>
{
    /// <summary>
    /// These fields stay null until OnPrepare has run, so the delegates below pass each one through
    /// Need before using it.
    /// </summary>
    private FloeramStateInteractor? floeramStateInteractor;
    private FloeramItemMapInteractor? floeramItemMapInteractor;
    private LocationStateInteractor? locationStateInteractor;
    private PrestigeStateInteractor? prestigeStateInteractor;
    private IGameTimeLaunch? gameTimeInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
        floeramItemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        prestigeStateInteractor = FindInteractor<PrestigeStateInteractor>();
        gameTimeInteractor = FindInteractor<IGameTimeLaunch>();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public static void LogShipJournalPopupOpened() => Send("ship_journal_popup_opened", () => new[]
    {
        new Analytics.Param("has_marker", Need(live.floeramItemMapInteractor).HasAnyNewItem()),
    });

    /// <summary>Logged right after a ship level-up with the button that bought it.</summary>
    public static void LogFloeramImproved(string sourceId)
    {
        // The delegate below captures these two locals and fills them while it builds the
        // parameters, so the attribution call after Send uses the same values as the event instead
        // of reading the state again.
        string? floeramId = null;
        var prestigeLevel = 0;
        Send("floeram_improved", () =>
        {
            var self = live;
            // The ship id in this level info also picks the item, so new_floeram_id, new_level and
            // open_times all describe the same ship.
            var levelInfo = Need(self.floeramStateInteractor).GetCurrentLevelInfo();
            var item = Need(self.floeramItemMapInteractor).GetItem(levelInfo.floeramId);
            floeramId = levelInfo.floeramId;
            prestigeLevel = PrestigeLevel(Need(self.prestigeStateInteractor));
            return new[]
            {
                new Analytics.Param("new_floeram_id", levelInfo.floeramId),
                new Analytics.Param("location_id", SelectedLocationId(Need(self.locationStateInteractor))),
                new Analytics.Param("new_level", levelInfo.level),
                new Analytics.Param("source_id", sourceId),
                new Analytics.Param("open_times", item.data.openTimes),
                new Analytics.Param("prestige_level", prestigeLevel),
                new Analytics.Param("lifetime_hours", LifetimeHours(Need(self.gameTimeInteractor))),
            };
        });
        // The id is still null unless the delegate got past the item lookup, and then no progress
        // is logged. The level goes out as culture-independent text.
        if (floeramId != null)
            AnalyticsAttribution.LogProgress(floeramId, prestigeLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logged before the ship's reward is granted.</summary>
    public static void LogFloeramRewardReceiving(FloeramItem item) => Send("floeram_reward_receiving", () => new[]
    {
        new Analytics.Param("floeram_id", item.info.id),
        new Analytics.Param("hard_currency", Gems(Need(live.bankInteractor))),
    });
}

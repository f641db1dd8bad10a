/*
 * Turns progression and shop moments into analytics events with named parameters. The static
 * methods hold no state: each reads the item it is given and looks up what else it needs through
 * App or BankAnalytics at the moment of the call. Where a caller places the call therefore decides
 * whether an event carries the values before or after a change. Event and parameter names are
 * plain strings, so renaming one changes what is reported.
 */
using Floerams.Economy.Progression;
using Floerams.Services;

namespace Floerams.Economy.Progression;

public static class FloeramAnalytics
{
    public static void LogFloeramRewardReceiving(FloeramItem item) => Analytics.LogEvent("floeram_reward_receiving",
        new Analytics.Param("floeram_id", item.info.id), new Analytics.Param("hard_currency", BankAnalytics.currentGems));
}

public static class LocationAnalytics
{
    /// <summary>
    /// The cast drops the part hour: 47.9 hours are sent as 47.
    /// </summary>
    public static void LogExploreNextLocation(LocationItem item) => Analytics.LogEvent("location_explore_next",
        new Analytics.Param("next_location_id", item.info.id), new Analytics.Param("open_times", item.data.openTimes),
        new Analytics.Param("prestige_level", App.GetInteractor<PrestigeStateInteractor>().prestigeState.level),
        new Analytics.Param("lifetime_hours", (int)Lifetime.TotalHours));

    /// <summary>
    /// Shared with PrestigeAnalytics, which cuts the minutes to an int before dividing: 47.9
    /// becomes 47, then 4, then 40.
    /// </summary>
    internal static TimeSpan Lifetime => App.GetInteractor<GameTimeInteractor>().GetLifetime();
}

public static class PrestigeAnalytics
{
    /// <summary>
    /// The level and experience come from the live state, so they show whatever it holds when this
    /// is called; amount is sent separately.
    /// </summary>
    public static void LogPrestigeExperienceAdding(int amount, string sourceId)
    {
        var state = App.GetInteractor<PrestigeStateInteractor>().prestigeState;
        Analytics.LogEvent("prestige_experience_adding",
            new Analytics.Param("current_prestige_experience", state.experience), new Analytics.Param("amount", amount),
            new Analytics.Param("source_id", sourceId), new Analytics.Param("prestige_level", state.level),
            new Analytics.Param("lifetime_min", LifetimeMinutes()));
    }

    /// <summary>
    /// PrestigeLevelUpInteractor calls this after raising the level, so state.level is already the
    /// new one.
    /// </summary>
    public static void LogPrestigeLevelUp(Floerams.Repo.PrestigeState state) => Analytics.LogEvent("prestige_level_up",
        new Analytics.Param("new_prestige_level", state.level), new Analytics.Param("lifetime_min", LifetimeMinutes()));

    // Whole minutes, rounded down to a multiple of ten.
    private static int LifetimeMinutes() => (int)LocationAnalytics.Lifetime.TotalMinutes / 10 * 10;
}

public static class TurboBoostAnalytics
{
    public static void LogTurboBoostUnlocked() => Analytics.LogEvent("turbo_boost_unlocked", Params());

    public static void LogTurboBoostUsed() => Analytics.LogEvent("turbo_boost_used", Params());

    /// <summary>
    /// Built anew for each event, so both ids are those of the current ship and location when the
    /// booster is unlocked or used.
    /// </summary>
    private static Analytics.Param[] Params() => new[]
    {
        new Analytics.Param("floe_ram_id", App.GetInteractor<FloeramStateInteractor>().GetCurrentLevelInfo().floeramId),
        new Analytics.Param("location_id", App.GetInteractor<LocationStateInteractor>().locationState.selectedLocationId),
    };
}

public static class ShopAnalytics
{
    /// <summary>
    /// Sent once the purchase check has passed and before the handler runs, so it marks a started
    /// purchase.
    /// </summary>
    public static void LogProductPurchasing(IProduct product) => Analytics.LogEvent("product_purchasing",
        new Analytics.Param("product_id", product.id), new Analytics.Param("product_type", product.type),
        new Analytics.Param("current_gems_count", BankAnalytics.currentGems));

    /// <summary>
    /// Sent when a handler reports its result. For a gem pack this is after the gems were added.
    /// The error text stays empty unless a handler fills it.
    /// </summary>
    public static void LogProductPurchased(IProduct product, ProductPurchaseResult result) => Analytics.LogEvent("product_purchased",
        new Analytics.Param("product_id", product.id), new Analytics.Param("product_type", product.type),
        new Analytics.Param("current_gems_count", BankAnalytics.currentGems),
        new Analytics.Param("is_successful", result.isSuccessful), new Analytics.Param("error", result.error));
}

public static class TimeBoosterAnalytics
{
    /// <summary>
    /// Called before the gems are spent and the count rises, so the first booster of a kind reports
    /// a count of 0.
    /// </summary>
    public static void LogTimeBoosterPurchasing(TimeBoosterProduct product) => Analytics.LogEvent("time_booster_purchasing",
        new Analytics.Param("time_booster_id", product.info.boosterId),
        new Analytics.Param("current_time_booster_count", product.count),
        new Analytics.Param("current_gems_count", BankAnalytics.currentGems));

    /// <summary>
    /// Called before the count drops, so using the last booster reports 1.
    /// </summary>
    public static void LogTimeBoosterUsing(TimeBoosterProduct product) => Analytics.LogEvent("time_booster_using",
        new Analytics.Param("time_booster_id", product.info.boosterId),
        new Analytics.Param("current_time_booster_count", product.count));
}

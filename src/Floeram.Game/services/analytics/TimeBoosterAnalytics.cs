/*
 * Reports buying and using a time booster through static calls that pass Send an event key and a
 * parameter-building lambda, with the bank found in OnPrepare supplying the gem balance for
 * purchases.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Boosters;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>Time boosters bought and used; both are logged before the count changes.</summary>
[Using]
public sealed class TimeBoosterAnalytics : AnalyticsComponent<TimeBoosterAnalytics>
{
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    /// <summary>
    /// The gem balance comes from the bank through Need, so OnPrepare has to have found the bank
    /// before the parameters are built.
    /// </summary>
    public static void LogTimeBoosterPurchasing(TimeBoosterProduct product) => Send("time_booster_purchasing", () => new[]
    {
        new Analytics.Param("time_booster_id", product.info.boosterId),
        new Analytics.Param("current_time_booster_count", product.count),
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
    });

    /// <summary>
    /// Carries no gem count, so unlike the purchase event it does not depend on the bank.
    /// </summary>
    public static void LogTimeBoosterUsing(TimeBoosterProduct product) => Send("time_booster_using", () => new[]
    {
        new Analytics.Param("time_booster_id", product.info.boosterId),
        new Analytics.Param("current_time_booster_count", product.count),
    });
}

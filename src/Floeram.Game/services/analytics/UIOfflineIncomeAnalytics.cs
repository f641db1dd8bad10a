/*
 * Reports whether the player took or declined the gem doubling of offline income, sending the time
 * away in hours and the gem balance of the bank found in OnPrepare.
 */
using CorvelFramework;
using Floerams.Economy.Bank;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>The offline-income popup's doubling for gems, taken or declined.</summary>
[Using]
public sealed class UIOfflineIncomeAnalytics : AnalyticsComponent<UIOfflineIncomeAnalytics>
{
    public const int SECONDS_IN_HOUR = 3600;

    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public static void LogOfflineIncomeDoubledForGemsSuccess(long offlineTimeSeconds) =>
        LogOfflineEvent("offline_income_doubling_for_gems_success", offlineTimeSeconds);

    public static void LogOfflineIncomeDoubledForGemsCancel(long offlineTimeSeconds) =>
        LogOfflineEvent("offline_income_doubled_for_gems_cancel", offlineTimeSeconds);

    /// <summary>
    /// Shared body of both outcomes, which differ only in the event key, so their parameters stay
    /// comparable. The caller passes seconds and the division turns them into hours: 7200 is sent
    /// as 2.
    /// </summary>
    public static void LogOfflineEvent(string eventKey, long offlineTimeSeconds) => Send(eventKey, () => new[]
    {
        new Analytics.Param("offline_time_hours", Whole(offlineTimeSeconds) / SECONDS_IN_HOUR),
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
    });
}

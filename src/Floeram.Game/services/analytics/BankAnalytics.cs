using CorvelFramework;
using Floerams.Economy.Bank;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>Gems spent and received. Callers log before they change the gems.</summary>
[Using]
public sealed class BankAnalytics : AnalyticsComponent<BankAnalytics>
{
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public static void LogGemsSpent(int amount, string sourceId) => LogGemsEvent("gems_spent", amount, sourceId);

    public static void LogGemsReceived(int amount, string sourceId) => LogGemsEvent("gems_received", amount, sourceId);

    // The source key is "sourceId" here, unlike the "source_id" of the other events.
    private static void LogGemsEvent(string eventKey, int amount, string sourceId) => Send(eventKey, () => new[]
    {
        new Analytics.Param("amount", amount),
        new Analytics.Param("current_gems_count", Gems(Need(live.bankInteractor))),
        new Analytics.Param("sourceId", sourceId),
    });
}

namespace Floerams.Persistence.Records;

/// <summary>
/// The day's missions whose reward was paid, by entity id: saved with the bank in one write, so the
/// mark is on disk exactly when the payment is, even while the missions' table cannot be written.
/// </summary>
public class DailyMissionRewardedState
{
    public List<int> entityIds = new();
}

namespace Floerams.Content;

public sealed class DailyMissionInfoCollectSoftCurrency : DailyMissionInfo
{
    // Goal in seconds of income, turned into an amount when the mission is made.
    public float fullIncomeSeconds;
}

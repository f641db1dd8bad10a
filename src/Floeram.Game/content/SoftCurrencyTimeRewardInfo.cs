namespace Floerams.Content;

public sealed class SoftCurrencyTimeRewardInfo : SoftCurrencyRewardInfo
{
    // Worth this many seconds of the current income per second.
    public long fullIncomeSeconds;
}

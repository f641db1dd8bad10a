/*
 * Holds the keys that match reward content to its builder and its handler.
 */
namespace Floerams.Economy.Rewards;

public static class RewardTypes
{
    public const string SOFT_CURRENCY = "soft_currency";
    public const string HARD_CURRENCY = "hard_currency";
    public const string MINI_BOOSTER = "mini_booster";
    public const string ACTIVITY = "activity";
}

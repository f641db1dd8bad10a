/*
 * Names two product types as constants, so callers need not repeat the literals.
 */
namespace Floerams.Economy.Shop;

public static class ProductTypes
{
    public const string HARD_CURRENCY = "hard_currency";
    public const string BOOSTER = "booster";
}

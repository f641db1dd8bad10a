/*
 * A shop product that offers the booster named by boosterId for hard currency.
 */
namespace Floerams.Content;

public sealed class TimeBoosterProductInfo : BaseProductInfo
{
    public int hardCurrencyPrice;
    public string boosterId = "";
}

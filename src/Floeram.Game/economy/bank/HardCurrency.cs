/*
 * Gives gems their own type; NumericCurrency does the work.
 */
namespace Floerams.Economy.Bank;

public sealed class HardCurrency : NumericCurrency
{
    public HardCurrency() { }
}

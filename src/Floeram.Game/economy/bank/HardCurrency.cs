namespace Floerams.Economy;

public sealed class HardCurrency : NumericCurrency
{
    public HardCurrency() { }
}

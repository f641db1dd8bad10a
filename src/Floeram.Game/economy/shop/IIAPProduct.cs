namespace Floerams.Economy.Progression;

public interface IIAPProduct : IProduct
{
    string iapId { get; }
}

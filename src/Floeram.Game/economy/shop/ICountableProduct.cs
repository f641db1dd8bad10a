namespace Floerams.Economy.Progression;

public interface ICountableProduct
{
    int count { get; set; }
}

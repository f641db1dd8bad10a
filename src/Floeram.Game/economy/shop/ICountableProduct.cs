/*
 * Contract for products with a count that callers may change.
 */
namespace Floerams.Economy.Shop;

public interface ICountableProduct
{
    int count { get; set; }
}

/*
 * Extends the product contract with an iapId, as gem packs have.
 */
namespace Floerams.Economy.Shop;

public interface IIAPProduct : IProduct
{
    string iapId { get; }
}

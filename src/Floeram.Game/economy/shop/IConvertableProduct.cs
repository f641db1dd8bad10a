/*
 * Contract for products that can be turned into a storable row.
 */
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

public interface IConvertableProduct
{
    ProductData ToData();
}

/*
 * Contract for building one product type, either new from its info or from a stored row.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

public interface IProductBuilder : ICorvelComponent
{
    string productType { get; }
    IProduct BuildNewProduct(ProductInfo info);
    IProduct BuildProduct(ProductData data);
}

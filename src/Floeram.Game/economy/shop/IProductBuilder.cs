using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

public interface IProductBuilder : ICorvelComponent
{
    string productType { get; }
    IProduct BuildNewProduct(ProductInfo info);
    IProduct BuildProduct(ProductData data);
}

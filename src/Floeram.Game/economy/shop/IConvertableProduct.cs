using Floerams.Repo;

namespace Floerams.Economy.Progression;

public interface IConvertableProduct
{
    ProductData ToData();
}

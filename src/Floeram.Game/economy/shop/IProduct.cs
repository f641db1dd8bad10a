using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

public interface IProduct
{
    string id { get; }
    string type { get; }
    string titleId { get; }
    Sprite? spriteIcon { get; }
    string GetTextPrice();
    T? GetInfo<T>() where T : class;
}

public interface IConvertableProduct
{
    ProductData ToData();
}

public interface ICountableProduct
{
    int count { get; set; }
}

public interface IIAPProduct : IProduct
{
    string iapId { get; }
}

/*
 * Derives a stored product's display properties from the info its subclass returns, and its table
 * row from the subclass's bundle string. A subclass has to supply only GetInfo, GetTextPrice and
 * ToBundle.
 */
using Floeram.Engine.Assets;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Shop;

/// <summary>A product whose state is a row of the products table.</summary>
public abstract class BaseProduct : IProduct, IConvertableProduct
{
    public virtual string id => GetInfo().id;
    public virtual string type => GetInfo().type;
    public virtual string titleId => GetInfo().titleId;
    public virtual Sprite? spriteIcon => GetInfo().spriteIcon;
    public string description => GetInfo().description;

    /// <summary>
    /// Null when the info is not a T.
    /// </summary>
    public virtual T? GetInfo<T>() where T : class => GetInfo() as T;

    public virtual ProductData ToData() => new() { id = id, type = type, bundle = ToBundle() };

    public abstract string GetTextPrice();
    public abstract BaseProductInfo GetInfo();
    public abstract string ToBundle();
}

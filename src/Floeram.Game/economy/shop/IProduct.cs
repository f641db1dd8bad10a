/*
 * Common contract of shop products, with typed access to the info behind them.
 */
using Floeram.Engine.Assets;

namespace Floerams.Economy.Shop;

public interface IProduct
{
    string id { get; }
    string type { get; }
    string titleId { get; }
    Sprite? spriteIcon { get; }
    string GetTextPrice();
    T? GetInfo<T>() where T : class;
}

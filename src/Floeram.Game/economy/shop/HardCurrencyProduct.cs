/*
 * Wraps a gem pack's info and reads its properties straight from it. Unlike BaseProduct it does
 * not implement IConvertableProduct, so it offers no row to store.
 */
using Floeram.Engine.Assets;
using Floerams.Content;

namespace Floerams.Economy.Shop;

/// <summary>A gem pack: granted at once, never stored.</summary>
public sealed class HardCurrencyProduct : IIAPProduct
{
    public HardCurrencyProduct(HardCurrencyProductInfo info) => this.info = info;

    public HardCurrencyProductInfo info { get; }

    public string id => info.id;
    public string type => info.type;
    public string iapId => info.iapId;
    public string titleId => info.noTitleId;
    public Sprite? spriteIcon => info.spriteIcon;
    public string GetTextPrice() => info.noPrice;
    public T? GetInfo<T>() where T : class => info as T;
}

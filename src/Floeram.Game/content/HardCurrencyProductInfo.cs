/*
 * Describes a hard currency pack with its store id, amount, icon and ad reward, which is None by
 * default.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class HardCurrencyProductInfo : ProductInfo
{
    public string iapId = "";
    public Sprite? spriteIcon;
    public int hardCurrencyCount;
    public string noPrice = "None";
    public string noTitleId = "None";
    public ProductSwitcherADS.ADSReward adsReward = ProductSwitcherADS.ADSReward.None;
}

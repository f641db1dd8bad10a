using Floeram.Engine.Assets;

namespace Floerams.Content;

// A shop catalogue entry; the type key picks the product builder and purchase handler.
public abstract class ProductInfo : ConfigAsset
{
    public string id = "";
    public string type = "";
}

public abstract class BaseProductInfo : ProductInfo
{
    public string titleId = "";
    public string description = "";
    public Sprite? spriteIcon;
}

public sealed class TimeBoosterProductInfo : BaseProductInfo
{
    public int hardCurrencyPrice;
    public string boosterId = "";
}

public sealed class HardCurrencyProductInfo : ProductInfo
{
    public string iapId = "";
    public Sprite? spriteIcon;
    public int hardCurrencyCount;
    public string noPrice = "None";
    public string noTitleId = "None";
    public ProductSwitcherADS.ADSReward adsReward = ProductSwitcherADS.ADSReward.None;
}

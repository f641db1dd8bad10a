using System;
using Floeram.Engine.Assets;

namespace Floerams.Content;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

[Serializable]
public sealed class IAPDefenitionInfo
{
    public string id = "";
    public IAPProductType type = IAPProductType.Consumable;
}

// Store product definitions of the gem packs.
public sealed class IAPProductConfig : ConfigAsset
{
    public IAPDefenitionInfo[] defenitionInfoSet = Array.Empty<IAPDefenitionInfo>();
}

// What the store knows of one product: its id and kind.
public sealed class IAPProductDefenition
{
    public IAPProductDefenition(string id, IAPProductType type)
    {
        this.id = id;
        this.type = type;
    }

    public string id { get; }
    public IAPProductType type { get; }
}

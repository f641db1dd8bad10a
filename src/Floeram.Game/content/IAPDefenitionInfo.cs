/*
 * Pairs a store product id with its type, consumable by default.
 */
using System;

namespace Floerams.Content;

[Serializable]
public sealed class IAPDefenitionInfo
{
    public string id = "";
    public IAPProductType type = IAPProductType.Consumable;
}

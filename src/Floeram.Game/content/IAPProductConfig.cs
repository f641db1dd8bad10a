using System;
using Floeram.Engine.Assets;

namespace Floerams.Content;

// Store product definitions of the gem packs.
public sealed class IAPProductConfig : ConfigAsset
{
    public IAPDefenitionInfo[] defenitionInfoSet = Array.Empty<IAPDefenitionInfo>();
}

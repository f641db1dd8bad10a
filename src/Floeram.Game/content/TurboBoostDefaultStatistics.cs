using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Content;

public sealed class TurboBoostDefaultStatistics : ConfigAsset
{
    public TurboBoostState state = new();
}

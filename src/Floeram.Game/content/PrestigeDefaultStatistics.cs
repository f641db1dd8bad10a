using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Content;

public sealed class PrestigeDefaultStatistics : ConfigAsset
{
    public PrestigeState state = new();
}

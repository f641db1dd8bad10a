using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Content;

public sealed class AirDropDefaultStatistics : ConfigAsset
{
    public AirDropState state = new();
}

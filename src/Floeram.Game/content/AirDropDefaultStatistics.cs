/*
 * Wraps the initial air drop state record in a config asset.
 */
using Floeram.Engine.Assets;
using Floerams.Persistence.Records;

namespace Floerams.Content;

public sealed class AirDropDefaultStatistics : ConfigAsset
{
    public AirDropState state = new();
}

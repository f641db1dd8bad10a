/*
 * Wraps the starting turbo boost record in an asset, so it can be edited as data.
 */
using Floeram.Engine.Assets;
using Floerams.Persistence.Records;

namespace Floerams.Content;

public sealed class TurboBoostDefaultStatistics : ConfigAsset
{
    public TurboBoostState state = new();
}

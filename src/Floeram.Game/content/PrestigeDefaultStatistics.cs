/*
 * Wraps the starting prestige record in an asset, so it can be edited as data.
 */
using Floeram.Engine.Assets;
using Floerams.Persistence.Records;

namespace Floerams.Content;

public sealed class PrestigeDefaultStatistics : ConfigAsset
{
    public PrestigeState state = new();
}

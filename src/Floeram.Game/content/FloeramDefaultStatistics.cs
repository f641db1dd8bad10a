using Floeram.Engine.Assets;

namespace Floerams.Repo;

// First-run values of the ship records.
public sealed class FloeramDefaultStatistics : ConfigAsset
{
    public string firstFloeramId = "pilot";
    public FloeramState state = new();
}

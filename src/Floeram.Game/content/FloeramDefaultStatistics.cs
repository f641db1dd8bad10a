using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Repo;

/// <summary>The first ship and the first ship state, shipped as a config asset.</summary>
public sealed class FloeramDefaultStatistics : AutoAsset
{
    public string firstFloeramId = "pilot";
    public FloeramState state = new();
}

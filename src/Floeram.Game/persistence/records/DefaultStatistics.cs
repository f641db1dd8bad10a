using CorvelFramework;

namespace Floerams.Repo;

/// <summary>The first ship and the first ship state, shipped as a config asset.</summary>
public sealed class FloeramDefaultStatistics : AutoAsset
{
    public string firstFloeramId = "pilot";
    public FloeramState state = new();
}

/// <summary>The first wallet record, shipped as a config asset.</summary>
public sealed class BankDefaultState : AutoAsset
{
    public BankState m_bankState = new();
}

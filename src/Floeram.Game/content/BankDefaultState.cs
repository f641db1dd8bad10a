using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Repo;

/// <summary>The first wallet record, shipped as a config asset.</summary>
public sealed class BankDefaultState : AutoAsset
{
    public BankState m_bankState = new();
}
